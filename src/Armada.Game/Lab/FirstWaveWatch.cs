using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Lab;

/// <summary>
/// Notes when the first enemy wave reaches the player's base: the first sample at which at least
/// <see cref="WaveShips"/> enemy warships are within <see cref="BaseRadius"/> of one of the player's mother ships.
/// </summary>
public sealed class FirstWaveWatch
{
    /// <summary>Warships that make a wave; one or two strays that wander in do not.</summary>
    public const int WaveShips = 3;

    /// <summary>
    /// The base: the mother ship, its star dust source and the academies' planet, about 50 units out, where a wave
    /// that hunts the harvesters fights. The bases of a skirmish are hundreds of units apart.
    /// </summary>
    public const float BaseRadius = 70f;

    /// <summary>Game seconds of the arrival; null until a wave has come.</summary>
    public float? ArrivedAt { get; private set; }

    /// <summary>Enemy warships inside the radius at the arrival.</summary>
    public int ShipsAtArrival { get; private set; }

    /// <summary>The most enemy warships seen inside the radius at once, at any sample.</summary>
    public int MostInside { get; private set; }

    public void Sample(MissionWorld world, float gameSeconds)
    {
        var teams = world.TeamManager;
        if (teams == null) return;
        var player = teams.GetPlayerTeamColor();
        var bases = world.Registry.GetShips<MotherShipBehaviour>(player);
        if (bases == null) return;
        int inside = 0;
        foreach (var home in bases)
        {
            var ship = home.GetShip();
            if (!EngineObject.Alive(ship) || ship.IsDead()) continue;
            var centre = ship.Transform.Position;
            float radius = MathF.Max(home.ProtectRadius, BaseRadius), radiusSqr = radius * radius;
            int here = 0;
            foreach (var other in world.Scene.FindAll<Ship>())
            {
                if (other.TeamColor == player || other.IsDead() || !other.IsMilitary()) continue;
                var d = other.Transform.Position - centre;
                if (d.X * d.X + d.Y * d.Y <= radiusSqr) here++;
            }
            inside = Math.Max(inside, here);
        }
        MostInside = Math.Max(MostInside, inside);
        if (ArrivedAt == null && inside >= WaveShips)
        {
            ArrivedAt = gameSeconds;
            ShipsAtArrival = inside;
        }
    }
}
