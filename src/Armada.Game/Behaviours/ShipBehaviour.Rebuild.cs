/*
 * Upgrades a ship by letting it die silently and creating a new one in its place.
 * StartRebuildTechnologyAge chooses the warehouse and moves rebuildProcessStep off Undefined; each
 * UpdateRebuild call then rechecks warehouse, spawn entry and funds before it flies on or calls
 * Rebuild. Subclasses suspend their own work while IsRebuilding is true and react through the
 * OnStartUpgrade, OnBeforeRebuild and OnStopRebuild hooks.
 */
using Armada.Engine;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Behaviours;

// The technology-age rebuild: the ship flies to its team's nearest warehouse and is rebuilt there into the
// warehouse's age for half that age's build price, paid only at the rebuild itself.
public partial class ShipBehaviour
{
    public void StartRebuildTechnologyAge(Action? callback)
    {
        Init();
        rebuildWarehouse = FindNearestWarehouse();
        // Without a live warehouse nothing starts, and the callback is neither stored nor called.
        if (!Alive(rebuildWarehouse) || rebuildWarehouse.IsDead()) return;
        rebuildProcessStep = RebuildProcessStep.MoveToWarehouse;
        nextTaSpawnShip = null;
        returnPos = ship.Transform.Position;
        if (callback != null) (onRebuildDoneCallbacks ??= new List<Action>()).Add(callback);
        OnStartUpgrade();
    }

    public bool IsRebuilding() => rebuildProcessStep != RebuildProcessStep.Undefined;
    public RebuildProcessStep GetRebuildProcessStep() => rebuildProcessStep;
    public Ship? GetRebuildWarehouse() => rebuildWarehouse;

    public void StopRebuild()
    {
        rebuildProcessStep = RebuildProcessStep.Undefined;
        OnStopRebuild();
    }

    protected virtual void OnStartUpgrade() => ship.Stop();
    protected virtual void OnBeforeRebuild() { }
    protected virtual void OnStopRebuild() { }

    /// <summary>Puts the behaviour's state back to the first age's values after a rebuild (subclasses with age-scaled tuning).</summary>
    public virtual void ResetDataFromBaseTechnologyAge() { }

    private void UpdateRebuild()
    {
        if (rebuildProcessStep == RebuildProcessStep.Undefined) return;
        if (!Alive(rebuildWarehouse) || rebuildWarehouse.IsDead())
        {
            rebuildProcessStep = RebuildProcessStep.Undefined;
            return;
        }
        var spawnManager = MissionWorld.Of(this).SpawnManager;
        var age = rebuildWarehouse.TechnologyAge;
        SpawnShip? entry;
        // The entry is cached for the flight but looked up afresh for the rebuild itself, since
        // the warehouse may have changed its age meanwhile.
        if (rebuildProcessStep == RebuildProcessStep.MoveToWarehouse)
            entry = nextTaSpawnShip ??= spawnManager.GetSpawnShip(ship.Faction, age, ship.ShipType);
        else entry = spawnManager.GetSpawnShip(ship.Faction, age, ship.ShipType);
        if (entry == null)
        {
            Log.Warning($"BaseAI: {ship.ShipType} has no entry at {age}; the rebuild stops");
            StopRebuild();
            return;
        }
        // Half price: an entry costing 300 star dust and 4 crew needs 150 and 2. Funds are tested
        // on every call but not reserved, so spending elsewhere can still stop the rebuild.
        float starDust = Ship.Round(0.5f * entry.GetStarDustCost());
        int crew = (int)Ship.Round(0.5f * entry.GetCrewCost());
        var team = ship.TeamColor;
        var world = MissionWorld.Of(this);
        if (!world.StarDust.IsEnough(starDust, team) || !world.Crew.IsEnough(crew, team))
        {
            StopRebuild();
            return;
        }
        if (rebuildProcessStep == RebuildProcessStep.MoveToWarehouse)
        {
            if (ship.IsNear(rebuildWarehouse)) rebuildProcessStep = RebuildProcessStep.Rebuild;
            else if (ship.IsResting() || (ship.IsMoving() && ship.GetMoveDestTransform() != rebuildWarehouse.Transform))
                ship.MoveTo(rebuildWarehouse.Transform);
            // Arrival only changes the step; the rebuild follows on the next call, after all
            // checks have passed again.
            return;
        }
        Rebuild(age, starDust, crew);
    }

    private void Rebuild(TechnologyAge age, float starDust, int crew)
    {
        // Runs while the old ship is still alive, so a subclass can hand over what it carries.
        OnBeforeRebuild();
        var old = ship;
        var position = old.Transform.Position;
        float rotation = old.Transform.Rotation;
        old.SetDieSilent();
        old.Health.Die();
        var world = MissionWorld.Of(this);
        world.StarDust.Sub(starDust, old.TeamColor);
        world.Crew.Sub(crew, old.TeamColor);
        rebuildProcessStep = RebuildProcessStep.Undefined;
        var go = world.Registry.CreateShip(age, old.ShipType, old.TeamColor, position.XY(), rotation);
        var rebuilt = go.GetComponent<Ship>() ?? throw new InvalidOperationException($"the rebuilt '{go.Name}' is no ship");
        rebuilt.MoveTo(returnPos);
        if (onRebuildDoneCallbacks != null)
        {
            // The list is detached before the calls, so a callback that registers another one
            // fills a new list instead of changing the one being enumerated.
            var callbacks = onRebuildDoneCallbacks;
            onRebuildDoneCallbacks = null;
            foreach (var clb in callbacks) clb();
        }
        rebuilt.UpdateAfterRebuild(old.InstanceId);
    }
}
