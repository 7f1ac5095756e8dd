using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.World;

namespace Armada.Game.Ships;

// The build queue of a mother ship: ordering (paid in full at once, never refunded), the countdown of the first
// item once per physics step and the completion that sends the new ship to the gathering point.
public partial class Ship
{
    public SpawnShip SpawnShip(ShipType type) => SpawnShip(TechnologyAge, type);

    /// <summary>
    /// Queues one ship of <paramref name="type"/> built in <paramref name="age"/>, taking its star dust and crew from
    /// the team at once; none when this ship is not a mother ship. Refusals are raised before anything is paid.
    /// The caller tests whether the team has opened the type.
    /// </summary>
    public SpawnShip SpawnShip(TechnologyAge age, ShipType type)
    {
        if (!canSpawnShips) return null;
        Init();
        var item = new SpawnShip(MissionWorld.Of(this), type, true, age);
        if (age != TechnologyAge) throw SpawnShipErrorException.SpawnNeedsUpgrade(age);
        var world = MissionWorld.Of(this);
        if (!world.StarDust.IsEnough(item.GetStarDustCost(), TeamColor)) throw SpawnShipErrorException.NotEnoughStarDustForSpawn();
        if (!world.Crew.IsEnough(item.GetCrewCost(), TeamColor)) throw SpawnShipErrorException.NotEnoughCrewForSpawn();
        world.StarDust.Sub(item.GetStarDustCost(), TeamColor);
        world.Crew.Sub(item.GetCrewCost(), TeamColor);
        spawnQueue.Add(item);
        return item;
    }

    public bool IsSpawning() => canSpawnShips && spawnQueue != null && spawnQueue.Count > 0;
    public SpawnShip GetCurrentSpawnShip() => IsSpawning() ? spawnQueue[0] : null;
    public IReadOnlyList<SpawnShip> GetSpawnQueue() => spawnQueue;

    /// <summary>Only the first item counts down; at most one completes per step. Spawn times are game time.</summary>
    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (isDead || !IsSpawning()) return;
        var item = spawnQueue[0];
        item.UpdateSpawnProcess();
        if (item.FinishedSpawn()) CompleteSpawn(item);
    }

    private void CompleteSpawn(SpawnShip item)
    {
        if (shipView != null) shipView.OpenSpawn();
        var registry = MissionWorld.Of(this).Registry;
        var go = registry.CreateShip(item.GetTechnologyAge(), item.GetShipType(), TeamColor, Transform.Position.XY());
        var ship = go.GetComponent<Ship>();
        ship.MoveTo(FirstDestination());
        item.SetSpawnedShip(ship);
        spawnQueue.Remove(item);
    }

    /// <summary>
    /// Near the gathering point when the player set it (a square of half-side the point's radius), otherwise a ring
    /// around this ship that avoids its own disc.
    /// </summary>
    private Vector3 FirstDestination()
    {
        var point = (ai as WarehouseBehaviour)?.GetGatheringPoint();
        if (point != null && point.WasSet()) return Utils.RandPos(point.GetPoint(), point.GetRadius());
        return Utils.RandPosExcludeCoaxial(Transform.Position, radius + 10f, radius, 0);
    }
}
