using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Frame;

namespace Armada.Game.Effects;

/// <summary>The game's own templates of the star, the warehouse's shuttle flock and a ship's broken shell.</summary>
public static class EffectLooks
{
    public const int FlockShuttles = 5;

    /// <summary>Five shuttles fanning out from a warehouse, nose first.</summary>
    public static GameObject ShuttleFlock()
    {
        var root = GameObject.CreateTemplate("UnloadWarehouseShipsFlock");
        for (int i = 0; i < FlockShuttles; i++)
        {
            float angle = (i - (FlockShuttles - 1) / 2f) * 24f;
            var shuttle = GameObject.CreateTemplate("Shuttle" + i, root.Transform);
            shuttle.Transform.LocalRotation = angle;
            shuttle.Transform.LocalPosition = Mathx.UpFromAngle(angle).ToVector3() * 0.3f;
            var sr = shuttle.AddComponent<SpriteRenderer>();
            sr.Sprite = EffectArt.Shuttle;
            sr.SortingLayer = SortingLayers.Fx;
        }
        root.AddComponent<ShuttleFlock>();
        return root;
    }

    /// <summary>A star: its boiling disc under a slowly turning corona. It stays until the scene ends.</summary>
    public static GameObject Sun()
    {
        var root = GameObject.CreateTemplate("Sun");
        var disc = root.AddComponent<SpriteRenderer>();
        disc.Sprite = EffectArt.SunDisc;
        disc.Size = new Vector2(6, 6);
        disc.SortingLayer = SortingLayers.Fx;

        var corona = GameObject.CreateTemplate("Corona", root.Transform);
        var glow = corona.AddComponent<SpriteRenderer>();
        glow.Sprite = EffectArt.SunCorona;
        glow.Size = new Vector2(13.2f, 13.2f);
        glow.Blend = BlendMode.Additive;
        glow.SortingLayer = SortingLayers.Fx;
        corona.AddComponent<SlowSpin>();
        return root;
    }

    /// <summary>
    /// A ship's broken shell of <paramref name="pieces"/> hull plates spread over <paramref name="radius"/>: placed at
    /// the ship's death, it sets them free to drift off and burn out.
    /// </summary>
    public static GameObject BrokenShell(int pieces, float radius, Color metal)
    {
        var root = GameObject.CreateTemplate("BrokenShell");
        for (int i = 0; i < pieces; i++)
        {
            float angle = i * 360f / pieces;
            var piece = GameObject.CreateTemplate("ShellPiece" + i, root.Transform);
            piece.Transform.LocalPosition = Mathx.UpFromAngle(angle).ToVector3() * (radius * 0.55f);
            piece.Transform.LocalRotation = angle;
            var sr = piece.AddComponent<SpriteRenderer>();
            sr.Sprite = WorldArt.WreckShard(i);
            sr.Size = new Vector2(radius * 0.8f, radius * 0.8f);
            sr.Color = metal;
            sr.SortingLayer = SortingLayers.Ships;
            piece.AddComponent<Rigidbody>().Mass = 0.5f;
            piece.AddComponent<WreckPiece>();
        }
        root.AddComponent<ShipShatterShell>();
        return root;
    }
}
