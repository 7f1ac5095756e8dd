/*
 * Runs a harvester as a state machine: on each update makeUpdateStep dispatches on harvestStep to
 * one step method, and that method chooses the next step. Harvesting itself is entered from
 * outside, when TryArriveAt is called for a ship on its way to a source. harvestTank carries the
 * load from step to step, while starDustSourceFound and warehouseFound record that a destination
 * is already chosen, so the search is not repeated every frame. Move orders, retreats and upgrades
 * break into the cycle through overrides that end the running effects and leave the step at
 * Undefined.
 */
using Armada.Engine;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Behaviours;

/// <summary>
/// The behaviour of a harvester: fly to the nearest star dust source, fill the tank there, carry it to the nearest
/// warehouse or mother ship of the team and unload it. Every finished unload credits one full tank to the team.
/// </summary>
public class HarvestAI : BaseAI
{

    public float harvestTankVolume = 1000f;
    public float harvestSpeed = 10f;
    public float unloadTankSpeed = 100f;
    protected HarvestStep harvestStep = HarvestStep.Undefined;
    protected StarDustSouce harvestStarDustSource;
    /// <summary>
    /// Survives an interrupted harvest or unload, because endHarvesting does not touch it; the next
    /// visit to a source tops up what is left.
    /// </summary>
    protected float harvestTank;
    protected bool starDustSourceFound;
    protected bool warehouseFound;
    protected Ship warehouse;
    protected bool isHarvesting;
    protected List<StarDustCollecting> collectors = new();
    protected bool unloadStarted;
    protected ShipView shipView;
    protected HarvestStep beforeRetreatStep = HarvestStep.Undefined;

    protected override void onInit() => ship.SetIsHarvester();

    protected override void OnStart()
    {
        base.OnStart();
        harvestStep = HarvestStep.MoveToStarDustSource;
        collectors = GetComponentsInChildren<StarDustCollecting>(includeInactive: true).ToList();
        shipView = GetComponentInChildren<ShipView>(includeInactive: true);
    }

    protected override void makeUpdateStep()
    {
        base.makeUpdateStep();
        if (ship == null || ship.IsDead() || IsRebuilding()) return;
        // Undefined and DirectMoveToStarDustSource have no case: the first idles until something
        // sets a step, the second waits for TryArriveAt.
        switch (harvestStep)
        {
            case HarvestStep.MoveToStarDustSource: moveToStarDustSource(); break;
            case HarvestStep.Harvest: harvest(); break;
            case HarvestStep.MoveToWarehouse: moveToWarehouse(); break;
            case HarvestStep.UnloadTank: unloadTank(); break;
            case HarvestStep.WaitUntilDangerIsOver: waitUntilDangerIsOver(); break;
        }
    }

    private void moveToStarDustSource()
    {
        if (starDustSourceFound) return;
        var source = FindNearestStarDustSource();
        // Without a source the flag stays false, so the search runs again on the next update.
        if (source == null) return;
        ship.MoveTo(source.Transform.Position, true);
        starDustSourceFound = true;
    }

    /// <summary>The source's harvester check calls this for a harvester inside its radius.</summary>
    public bool TryArriveAt(StarDustSouce source)
    {
        if (ship == null || ship.IsDead() || IsRebuilding()) return false;
        // A harvester that is loaded, already harvesting or idle is refused, so merely passing
        // through a source's radius does not change its step.
        if (harvestStep is not (HarvestStep.MoveToStarDustSource or HarvestStep.DirectMoveToStarDustSource)) return false;
        ship.Stop();
        harvestStep = HarvestStep.Harvest;
        harvestStarDustSource = source;
        return true;
    }

    private void harvest()
    {
        // The beams are set up once per visit; endHarvesting clears the flag for the next one.
        if (!isHarvesting)
        {
            foreach (var c in collectors)
            {
                if (Alive(harvestStarDustSource)) c.SetBeamTarget(harvestStarDustSource.Transform, harvestStarDustSource.GetRadius());
                c.StartCollect();
            }
            isHarvesting = true;
        }
        float a = harvestSpeed * Time.DeltaTime;
        // The load is clamped to the volume: at 10 per second and a 0.02 s frame a is 0.2, so
        // 999.9 would become 1000.1 and is set to 1000. Filling an empty default tank takes about
        // 100 s.
        if (harvestTank + a >= harvestTankVolume)
        {
            harvestTank = harvestTankVolume;
            // endHarvesting resets harvestStep to Undefined, so the next step has to be assigned
            // after it. The direct call then looks for a warehouse in the same frame.
            endHarvesting();
            harvestStep = HarvestStep.MoveToWarehouse;
            moveToWarehouse();
        }
        else
        {
            harvestTank += a;
            if (Alive(harvestStarDustSource)) harvestStarDustSource.Collect(a);
        }
    }

    protected void endHarvesting()
    {
        if (isHarvesting)
        {
            foreach (var c in collectors) if (Alive(c)) c.EndCollect();
            isHarvesting = false;
        }
        starDustSourceFound = false;
        harvestStep = HarvestStep.Undefined;
    }

    private void moveToWarehouse()
    {
        // Clearing the flag for a lost warehouse lets this same call fall through to the search
        // below.
        if (warehouseFound && !isLive(warehouse)) warehouseFound = false;
        if (warehouseFound)
        {
            // Compares squared distance in the plane, so a destination up to 1 unit off the
            // warehouse is accepted. One 2 units off gives 4 and the move is ordered again.
            bool headsElsewhere = ship.IsMoving() && Vector2.DistanceSquared(ship.GetMoveDest().XY(), warehouse.Transform.Position.XY()) > 1f;
            if (ship.IsResting() || headsElsewhere) ship.MoveTo(warehouse.Transform);
            if (ship.IsNear(warehouse)) harvestStep = HarvestStep.UnloadTank;
            return;
        }
        harvestStep = HarvestStep.MoveToWarehouse;
        warehouse = HeadForNearestWarehouse();
        // The step is already MoveToWarehouse here, so finding none means another search on the
        // next update.
        if (warehouse == null) return;
        warehouseFound = true;
    }

    private void unloadTank()
    {
        if (!isLive(warehouse) || warehouse.IsDead())
        {
            warehouse = FindNearestWarehouse();
            if (warehouse == null || warehouse.IsDead())
            {
                harvestStep = HarvestStep.Undefined;
                return;
            }
        }
        if (!unloadStarted)
        {
            startUnloadEffects();
            (warehouse.GetAi() as WarehouseAI)?.StartUnload();
            unloadStarted = true;
        }
        harvestTank -= unloadTankSpeed * Time.DeltaTime;
        // Nothing is credited while the tank drains, only when it reaches zero; a default full
        // tank takes about 10 s at 100 per second. The credit is the full volume, not the amount
        // drained in this frame.
        if (harvestTank <= 0)
        {
            GameFrame.__().GetStarDust().Add(harvestTankVolume, ship.GetTeamColor());
            harvestStep = HarvestStep.MoveToStarDustSource;
            harvestTank = 0;
            (warehouse.GetAi() as WarehouseAI)?.EndUnload();
            endUnloadEffects();
            // Forgetting the warehouse makes the next full tank search for the nearest one again.
            warehouseFound = false;
            moveToStarDustSource();
            unloadStarted = false;
        }
    }

    private void startUnloadEffects()
    {
        foreach (var c in collectors)
        {
            if (!Alive(c)) continue;
            if (Alive(warehouse)) c.SetBeamTarget(warehouse.Transform, warehouse.GetRadius());
            c.StartUnload();
        }
        if (Alive(shipView)) shipView.StartUnload();
    }

    private void endUnloadEffects()
    {
        foreach (var c in collectors) if (Alive(c)) c.EndUnload();
        if (Alive(shipView)) shipView.EndUnload();
    }

    private static bool isLive(Ship s) => Alive(s) && !s.IsDead();

    public override void OnMove(Vector3 destination, bool force)
    {
        base.OnMove(destination, force);
        // An unforced move cancels the current work and leaves the step at Undefined, with the
        // load kept. The direct flight to a source is exempt, otherwise its own move order would
        // cancel it.
        if (!force && harvestStep != HarvestStep.DirectMoveToStarDustSource)
        {
            if (unloadStarted)
            {
                endUnloadEffects();
                unloadStarted = false;
            }
            endHarvesting();
        }
    }

    protected override void onStartRetreat()
    {
        // Has to be saved before endHarvesting below overwrites harvestStep with Undefined.
        beforeRetreatStep = harvestStep;
        if (unloadStarted)
        {
            endUnloadEffects();
            unloadStarted = false;
        }
        starDustSourceFound = false;
        endHarvesting();
    }

    protected override void onEndRetreat()
    {
        // A harvester that was idle before the retreat goes back to work instead of staying idle.
        harvestStep = beforeRetreatStep == HarvestStep.Undefined ? HarvestStep.MoveToStarDustSource : beforeRetreatStep;
    }

    protected override void onStartUpgrade()
    {
        ship.Stop();
        onStartRetreat();
    }

    protected override void onBeforeRebuild()
    {
        // Credits the partial load as it stands, so 350 in the tank gives 350 to the team.
        if (harvestTank > 0) GameFrame.__().GetStarDust().Add(harvestTank, ship.GetTeamColor());
    }

    protected override void onStopRebuild() => harvestStep = HarvestStep.MoveToStarDustSource;

    public void SetWaitUntilDangerIsOver()
    {
        Init();
        var source = FindNearestStarDustSource();
        if (source != null) setDangerAreaCheck(new DangerAreaCheck(source.Transform.Position, Config.checkDangerInAreaRadius, source.GetRadius()));
        harvestStep = HarvestStep.WaitUntilDangerIsOver;
        startDangerWait();
    }

    protected override void onDangerOver() => harvestStep = HarvestStep.MoveToStarDustSource;

    /// <summary>Sets the first-age values times the age's gain multiplier; the templates of each age carry their own values.</summary>
    public override void ResetDataFromBaseTechnologyAge()
    {
        Init();
        var age = ship.GetTechnologyAge();
        if (age == Config.defTechnologyAge || !Config.resourcesGainSpeedMultipliers.TryGetValue(age, out float m)) return;
        // Scaling starts from the first-age template and not from this ship's current values, so
        // repeated calls do not compound the multiplier. Halves round to even: a speed of 10 times
        // 1.25 is 12.5 and becomes 12.
        var b = GameFrame.__().GetObjectsManager().GetShip(Config.defTechnologyAge, ship.GetShipType()).GetComponent<HarvestAI>();
        harvestTankVolume = MathF.Round(b.harvestTankVolume * m, MidpointRounding.ToEven);
        harvestSpeed = MathF.Round(b.harvestSpeed * m, MidpointRounding.ToEven);
        unloadTankSpeed = MathF.Round(b.unloadTankSpeed * m, MidpointRounding.ToEven);
    }

    /// <summary>A tap on a source with this harvester selected sends it there; it harvests on arrival.</summary>
    public void SendToSource()
    {
        // Gives no move order itself, only the state that lets TryArriveAt accept the ship and
        // OnMove leave it alone. Dropping the warehouse forces a new search once the tank is full.
        starDustSourceFound = true;
        warehouseFound = false;
        harvestStep = HarvestStep.DirectMoveToStarDustSource;
    }

    public HarvestStep GetHarvestStep() => harvestStep;
    public void SetHarvestStep(HarvestStep step) => harvestStep = step;
    public void SetStarDustSource(StarDustSouce source) => harvestStarDustSource = source;
    public StarDustSouce GetStarDustSource() => harvestStarDustSource;
    public void SetStarDustSourceFound(bool found) => starDustSourceFound = found;
    public void SetWarehouseFound(bool found) => warehouseFound = found;
    public Ship GetWarehouse() => warehouse;
    public float GetHarvestTank() => harvestTank;
    public float GetHarvestTankVolume() => harvestTankVolume;
    public float GetHarvestSpeed() => harvestSpeed;
    public float GetUnloadTankSpeed() => unloadTankSpeed;
    public bool IsHarvesting() => isHarvesting;
    public bool IsUnloading() => unloadStarted;

    /// <summary>Star dust per second of a full cycle at the source and the warehouse, plus a share of the speed.</summary>
    public float GetGainSpeedIndependent()
    {
        float v = harvestTankVolume;
        // With the default values the cycle is 1000 / (100 s + 10 s), about 9.09 per second; a
        // move velocity of 5 adds 1.5. Flight time is not part of the cycle, and the ship is
        // looked up by component when the field holds no live one.
        return v / (v / harvestSpeed + v / unloadTankSpeed) + 0.3f * (Alive(ship) ? ship.GetMoveVelocity() : GetComponent<Ship>()?.GetMoveVelocity() ?? 0f);
    }
}
