/*
 * Measures threat as a ratio in one pass over the scene's living ships: the strength of military
 * ships is summed into the own total or a per-colour enemy total, and the strongest enemy is
 * divided by the own sum. The asked DOTType widens the own side: Spawned counts live ships, other
 * kinds add the build queues, and All adds booked ships too. The collections are fields refilled
 * by each call, so a result must not depend on their earlier contents.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Opponent;

/// <summary>
/// How much stronger the strongest enemy team is than the own forces: its military strength divided by the own
/// strength of the asked kind. Above 1, one enemy team alone outweighs what the team has.
/// </summary>
public class DegreeOfThreat : Metric
{
    public DegreeOfThreat(MissionWorld world) : base(world) { }

    public const float MinOwnStrength = 0.00001f;

    protected readonly List<SpawnShip> spawnShipsInProcess = new();
    protected readonly Dictionary<TeamColor, float> enemiesStrength = new();
    protected IReadOnlyList<BookingItem>? bookedShips;

    public float Get(TeamColor teamColor, DOTType dotType)
    {
        var scene = SceneScope.Current;
        if (scene == null) return 0;
        enemiesStrength.Clear();
        spawnShipsInProcess.Clear();
        float own = 0;
        bool anyShip = false;
        foreach (var ship in scene.FindAll<Ship>())
        {
            if (ship.IsDead()) continue;
            anyShip = true;
            if (SpawnManager.IsCrewDelivery(ship.ShipType)) continue;
            var color = ship.TeamColor;
            if (ship.IsMilitary())
            {
                if (color == teamColor) own += ship.GetStrength();
                else
                {
                    if (ship.ShipType == ShipType.Undefined) Log.Debug("!!!--- " + ship.Name);
                    enemiesStrength[color] = enemiesStrength.GetValueOrDefault(color) + ship.GetStrength();
                }
            }
            else if (dotType != DOTType.Spawned && color == teamColor && ship.CanSpawnShips && ship.GetSpawnQueue() is { } queue)
                spawnShipsInProcess.AddRange(queue);
        }
        // With no living enemy military the threat is 0, so a "less than" test on it passes for a
        // positive limit.
        if (!anyShip || enemiesStrength.Count == 0) return 0;
        foreach (var item in spawnShipsInProcess) own += item.GetStrength();
        if (dotType == DOTType.All)
        {
            bookedShips = world.TeamManager?.GetTeam(teamColor)?.GetOpponent()?.GetBookingList()?.GetItems();
            // The cast relies on both booking types being BookingShip objects; peaceful bookings
            // add nothing.
            if (bookedShips != null)
                foreach (var item in bookedShips)
                    if (item.GetBookingType() is BookingType.SpawnShip or BookingType.SpawnShipEmergency)
                        own += ((BookingShip)item).GetSpawnShip().GetStrength();
        }
        float strongest = 0;
        foreach (var s in enemiesStrength.Values) strongest = MathF.Max(strongest, s);
        // Enemy teams are compared, not added: own 50 against teams of 80 and 120 gives 120 / 50 =
        // 2.4. With no own strength the tiny divisor avoids dividing by zero and yields a huge
        // ratio.
        return strongest / (own == 0 ? MinOwnStrength : own);
    }
}
