using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Missions;

/// <summary>
/// What the computer adds when it plays the player's side of a campaign mission (autoplay): the strategy pattern
/// knows bases, not missions, so every two seconds the resting warships are given the mission's work: collect
/// parked reinforcements, stop the caravan, hunt the last enemy ships, or meet the siege at the ship it hunts.
/// Does nothing when a person plays.
/// </summary>
public class MissionAutopilot : Component
{
    public const float StalemateSeconds = 600f;

    private readonly Cooldown think = new(2f);

    protected override void OnFrame()
    {
        if (!GameFrame.Current.IsAutoplay() || !think.TryPass()) return;
        var world = MissionWorld.Of(this);
        var teams = world.TeamManager;
        if (teams == null || InGameData.GetMission() is not { } mission) return;
        var player = teams.GetPlayerTeamColor();
        var scene = Transform.GameObject.Scene;
        if (scene == null) return;

        var idle = new List<Ship>();
        foreach (var ship in scene.FindAll<Ship>())
            if (ship.TeamColor == player && !ship.IsDead() && !ship.IsWaitingReinforcement && ship.IsPossibleToShoot && !ship.CanSpawnShips
                && ship.GetShipRole() == ShipRole.Military && ship.IsResting())
                idle.Add(ship);
        if (idle.Count == 0) return;

        foreach (var area in scene.FindAll<ReinforcementArea>())
            if (area.TeamColor == player && !area.IsTriggered())
            {
                idle[0].MoveTo(area.Transform.Position, true);
                idle.RemoveAt(0);
                break;
            }

        var target = mission.MissionLostType == MissionLostType.CaravanSucceed ? mission.GetCaravanShip() : null;
        foreach (var ship in idle)
        {
            var hunt = Alive(target) && !target.IsDead() ? target : PickTarget(world, mission, ship);
            if (hunt != null) ship.SetSeekAndDestroy(hunt);
        }
    }

    private static Ship? PickTarget(MissionWorld world, Mission mission, Ship ship)
    {
        var from = mission.GetSiegeRing()?.SeekAndDestroyTarget is { } besieged && Alive(besieged) ? besieged.Transform.Position : ship.Transform.Position;
        bool anyShip = mission.MissionGoal is MissionGoal.DestroyAllEnemyShips or MissionGoal.StandSiege || mission.MissionLostType == MissionLostType.CaravanSucceed;
        // A base battle is the strategy pattern's; only a long stalemate sends the idle warships at the mother ships.
        bool motherShips = !anyShip && Time.Now > StalemateSeconds;
        if (!anyShip && !motherShips) return null;
        Ship? best = null;
        float bestDistance = float.MaxValue;
        var enemies = motherShips
            ? world.Registry.GetShips<MotherShipBehaviour>(world.TeamManager!.GetEnemyColors())?.Cast<ShipBehaviour>()
            : world.Registry.GetShips<ShipBehaviour>(world.TeamManager!.GetEnemyColors());
        foreach (var ai in enemies ?? [])
        {
            var enemy = ai.GetShip();
            if (!Alive(enemy) || enemy.IsDead() || enemy.IsWaitingReinforcement) continue;
            float d = Vector3.DistanceSquared(enemy.Transform.Position, from);
            if (d < bestDistance)
            {
                best = enemy;
                bestDistance = d;
            }
        }
        return best;
    }
}
