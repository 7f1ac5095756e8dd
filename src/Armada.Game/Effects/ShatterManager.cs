using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Effects;

/// <summary>The wreck maker: scatters the pieces a destroyed ship breaks into and places its broken shell when it has one.</summary>
public class ShatterManager
{
    /// <summary>Template of one wreck piece; the game's own drifting shard when none is authored.</summary>
    public GameObject? BaseShatter { get; set; }

    /// <summary>Makes <paramref name="shatterCnt"/> pieces around the ship; true when a broken shell replaced it.</summary>
    public bool Create(Ship shatterTo, int shatterCnt)
    {
        var template = BaseShatter ?? DefaultShard;
        var pos = shatterTo.Transform.Position;
        float r = shatterTo.GetRadius();
        for (int i = 0; i < shatterCnt; i++)
        {
            var p = Utils.RandPos(pos, r);
            var piece = GameObject.Instantiate(template, new Vector3(p.X, p.Y, 0), 0f);
            var body = piece.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.Velocity = Rand.InsideUnitCircle * 1.5f;
                body.AngularVelocity = Rand.Range(-120f, 120f);
            }
        }
        if (shatterTo.ShipShatterShell == null) return false;
        GameObject.Instantiate(shatterTo.ShipShatterShell, pos, shatterTo.Transform.Rotation);
        return true;
    }

    private static GameObject? defaultShard;
    private static readonly object gate = new();

    private static GameObject DefaultShard
    {
        get
        {
            lock (gate)
            {
                if (defaultShard != null) return defaultShard;
                var go = GameObject.CreateTemplate("Shatter");
                go.AddComponent<ShipShatter>();
                go.AddComponent<WreckPiece>();
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = WorldArt.WreckShard(0);
                sr.Color = new Color(0.55f, 0.5f, 0.48f);
                sr.SortingLayer = SortingLayers.Ships;
                var body = go.AddComponent<Rigidbody>();
                body.Mass = 0.5f;
                var decader = go.AddComponent<SpriteFader>();
                decader.FadeStartTime = 2f;
                decader.FadeTime = 1.5f;
                return defaultShard = go;
            }
        }
    }
}
