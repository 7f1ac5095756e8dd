using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.World;

namespace Armada.Game.Effects;

/// <summary>
/// On a ship's broken shell, whose children are the pieces of its hull: when it starts, every piece is set on fire
/// and set free to drift away from the middle, and the shell itself goes.
/// </summary>
public class ShipShatterShell : Component
{
    public const float DriftSpeed = 1.2f;

    protected override void OnStart()
    {
        var fx = MissionWorld.Of(this).FxManager;
        var centre = Transform.Position;
        var pieces = Transform.Children.ToArray();
        foreach (var piece in pieces)
        {
            fx.Create(FxType.ShatterShipFire, piece);
            piece.SetParent(null);
            var body = piece.GameObject.GetComponent<Rigidbody>();
            if (body == null) continue;
            var away = (piece.Position - centre).XY();
            body.Velocity = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) * DriftSpeed : Vector2.Zero;
            body.AngularVelocity = fx.Cosmetic.Range(-90f, 90f);
        }
        GameObject.Destroy(GameObject);
    }
}
