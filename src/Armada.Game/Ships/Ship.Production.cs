using System.Diagnostics.CodeAnalysis;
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
    public bool CanSpawnShips { get; set; }
    public float SpawnRadius { get; set; } = 4f;
    public float SpawnCost { get; set; } = 100f;
    public int CrewCost { get; set; }
    public float SpawnTime { get; set; } = 2f;
    public List<TechnologyAgeCosts> TechnologyUpgradeCosts { get; set; } = new();
    public ShipUpgradeCosts? ShipUpgradeCosts { get; set; }

    protected List<SpawnShip>? spawnQueue;
    protected bool spawnCostInited;

    public SpawnShip? SpawnShip(ShipType type) => SpawnShip(TechnologyAge, type);

    /// <summary>
    /// Queues one ship of <paramref name="type"/> built in <paramref name="age"/>, taking its star dust and crew from
    /// the team at once; none when this ship is not a mother ship. Refusals are raised before anything is paid.
    /// The caller tests whether the team has opened the type.
    /// </summary>
    public SpawnShip? SpawnShip(TechnologyAge age, ShipType type)
    {
        if (TrySpawnShip(age, type, out var queued, out var refusal)) return queued;
        throw refusal switch
        {
            SpawnShipErrorCode.MotherShipNeedUpgrade => SpawnShipErrorException.SpawnNeedsUpgrade(age),
            SpawnShipErrorCode.NotEnoughStarDust => SpawnShipErrorException.NotEnoughStarDustForSpawn(),
            _ => SpawnShipErrorException.NotEnoughCrewForSpawn(),
        };
    }

    public bool TrySpawnShip(ShipType type, out SpawnShip? queued, out SpawnShipErrorCode refusal) =>
        TrySpawnShip(TechnologyAge, type, out queued, out refusal);

    /// <summary>
    /// <see cref="SpawnShip(TechnologyAge, ShipType)"/> that answers a refusal with its code instead of raising it, for
    /// callers that meet refusals every frame (the computer's booking list). Accepted with no item when this ship is
    /// not a mother ship.
    /// </summary>
    public bool TrySpawnShip(TechnologyAge age, ShipType type, out SpawnShip? queued, out SpawnShipErrorCode refusal)
    {
        queued = null;
        refusal = SpawnShipErrorCode.Undefined;
        if (!CanSpawnShips) return true;
        Init();
        var item = new SpawnShip(MissionWorld.Of(this), type, true, age);
        var world = MissionWorld.Of(this);
        if (age != TechnologyAge) refusal = SpawnShipErrorCode.MotherShipNeedUpgrade;
        else if (!world.StarDust.IsEnough(item.GetStarDustCost(), TeamColor)) refusal = SpawnShipErrorCode.NotEnoughStarDust;
        else if (!world.Crew.IsEnough(item.GetCrewCost(), TeamColor)) refusal = SpawnShipErrorCode.NotEnoughCrew;
        if (refusal != SpawnShipErrorCode.Undefined) return false;
        world.StarDust.Sub(item.GetStarDustCost(), TeamColor);
        world.Crew.Sub(item.GetCrewCost(), TeamColor);
        (spawnQueue ??= new List<SpawnShip>()).Add(item);
        queued = item;
        return true;
    }

    [MemberNotNullWhen(true, nameof(spawnQueue))]
    public bool IsSpawning() => CanSpawnShips && spawnQueue != null && spawnQueue.Count > 0;
    public SpawnShip? GetCurrentSpawnShip() => IsSpawning() ? spawnQueue[0] : null;
    public IReadOnlyList<SpawnShip>? GetSpawnQueue() => spawnQueue;

    /// <summary>Only the first item counts down; at most one completes per step. Spawn times are game time.</summary>
    protected override void OnPhysicsStep()
    {
        if (IsDead() || !IsSpawning()) return;
        var item = spawnQueue[0];
        item.UpdateSpawnProcess();
        if (item.FinishedSpawn()) CompleteSpawn(item);
    }

    private void CompleteSpawn(SpawnShip item)
    {
        if (shipView != null) shipView.OpenSpawn();
        var registry = MissionWorld.Of(this).Registry;
        var go = registry.CreateShip(item.GetTechnologyAge(), item.GetShipType(), TeamColor, Transform.Position.XY());
        var ship = go.GetComponent<Ship>() ?? throw new InvalidOperationException($"the spawned '{go.Name}' is no ship");
        ship.MoveTo(FirstDestination());
        item.SetSpawnedShip(ship);
        spawnQueue!.Remove(item); // only called for the head of a non-empty queue
    }

    /// <summary>
    /// Near the gathering point when the player set it (a square of half-side the point's radius), otherwise a ring
    /// around this ship that avoids its own disc.
    /// </summary>
    private Vector3 FirstDestination()
    {
        var point = (ai as WarehouseBehaviour)?.GetGatheringPoint();
        if (point != null && point.WasSet()) return Utils.RandPos(point.GetPoint(), point.Radius);
        return Utils.RandPosExcludeCoaxial(Transform.Position, radius + 10f, radius, 0);
    }
}
