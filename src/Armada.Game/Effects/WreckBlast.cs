using Armada.Engine;
using Armada.Game.World;

namespace Armada.Game.Effects;

/// <summary>
/// On a ship-sized explosion: when it goes off, every wreck piece within <see cref="Radius"/> is pushed straight away
/// from it, harder the nearer it is. Pieces have no colliders, so this touches nothing the battle depends on.
/// </summary>
public class WreckBlast : Component
{
    public float Radius { get; set; } = 6f;

    /// <summary>The speed, in units a second, given to a piece at the very centre.</summary>
    public float Speed { get; set; } = 4f;

    protected override void OnStart()
    {
        var centre = Transform.Position.XY();
        foreach (var piece in MissionWorld.Of(this).FxManager.Wrecks.All)
        {
            if (piece.Body == null || !piece.IsAlive) continue;
            var away = piece.Transform.Position.XY() - centre;
            float distance = away.Length();
            if (distance >= Radius || distance < 1e-4f) continue;
            piece.Body.Velocity += away / distance * (Speed * (1 - distance / Radius));
        }
    }
}
