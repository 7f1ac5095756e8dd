using Armada.Engine;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Replays;

/// <summary>
/// A 64-bit fingerprint of the state of play: every ship's team, type, age, position, heading, health, order, saved
/// orders and target, in the scene's order, then each team's star dust and crew. Two runs that played the same game
/// have the same hash at the same frame; a single bit of difference changes it.
/// </summary>
public sealed class WorldStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private ulong value = Offset;

    /// <summary>The hash of the scene the engine plays now (0 ships and no ledgers outside a scene of play still hash).</summary>
    public static ulong Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var h = new WorldStateHash();
        var ships = scene.FindAll<Ship>();
        var index = new Dictionary<Ship, int>(ships.Count);
        for (int i = 0; i < ships.Count; i++) index[ships[i]] = i;
        h.Add(ships.Count);
        foreach (var ship in ships)
        {
            h.Add((int)ship.TeamColor);
            h.Add((int)ship.ShipType);
            h.Add((int)ship.TechnologyAge);
            var p = ship.Transform.Position;
            h.Add(p.X);
            h.Add(p.Y);
            h.Add(ship.Transform.Rotation);
            h.Add(ship.Health.GetHealth());
            h.Add((int)ship.GetShipOrder());
            var saved = ship.GetSavedShipOrders();
            h.Add(saved.Count);
            foreach (var o in saved) h.Add((int)o);
            var target = ship.GetAttackTarget();
            h.Add(target != null && index.TryGetValue(target, out var t) ? t : -1);
        }
        var world = MissionWorld.Of(scene);
        var teams = world?.TeamManager?.GetTeams() ?? new List<Team>();
        h.Add(teams.Count);
        foreach (var team in teams)
        {
            h.Add((int)team.TeamColor);
            h.Add(world!.StarDust.Get(team.TeamColor));
            h.Add(world.Crew.Get(team.TeamColor));
        }
        return h.value;
    }

    /// <summary>The hash of the running engine's scene, as 16 hex digits.</summary>
    public static string Text(Scene scene) => Of(scene).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

    private void Add(int n)
    {
        for (int i = 0; i < 4; i++)
        {
            value ^= (byte)(n >> (i * 8));
            value *= Prime;
        }
    }
}
