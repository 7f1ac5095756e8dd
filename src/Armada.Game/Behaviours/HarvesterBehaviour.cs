/*
 * Drives a harvester through its work cycle on top of ShipBehaviour, which supplies the danger
 * wait and the technology-age rebuild. MakeUpdateStep runs the method that matches harvestStep,
 * and each method sets the following step once its own work is done. Arrival at a source is
 * reported from outside through TryArriveAt, whereas arrival at a warehouse is checked here. Hooks
 * called for moves, retreats and rebuilds share EndHarvesting, which stops the collectors and
 * resets the step, so a hook that wants another step must set it afterwards.
 */
using System.Diagnostics.CodeAnalysis;
using Armada.Engine;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Behaviours;

/// <summary>
/// The behaviour of a harvester: fly to the nearest star dust source, fill the tank there, carry it to the nearest
/// warehouse or mother ship of the team and unload it. Every finished unload credits one full tank to the team.
/// </summary>
public class HarvesterBehaviour : ShipBehaviour
{

    public float HarvestTankVolume { get; set; } = 1000f;
    public float HarvestSpeed { get; set; } = 10f;
    public float UnloadTankSpeed { get; set; } = 100f;
    protected HarvestStep harvestStep = HarvestStep.Undefined;
    /// <summary>
    /// May be null or no longer alive while harvesting; the tank then still fills, but no beam
    /// target is set and nothing is taken from a source.
    /// </summary>
    protected StarDustSource? harvestStarDustSource;
    protected float harvestTank;
    protected bool starDustSourceFound;
    protected bool warehouseFound;
    protected Ship? warehouse;
    protected bool isHarvesting;
    protected List<StarDustCollecting> collectors = new();
    protected bool unloadStarted;
    protected ShipView? shipView;
    /// <summary>
    /// Holds the interrupted step between OnStartRetreat and OnEndRetreat.
    /// </summary>
    protected HarvestStep beforeRetreatStep = HarvestStep.Undefined;

    protected override void OnInit() => ship.SetIsHarvester();

    protected override void OnStart()
    {
        base.OnStart();
        harvestStep = HarvestStep.MoveToStarDustSource;
        collectors = GetComponentsInChildren<StarDustCollecting>(includeInactive: true).ToList();
        shipView = GetComponentInChildren<ShipView>(includeInactive: true);
    }

    protected override void MakeUpdateStep()
    {
        base.MakeUpdateStep();
        // During a rebuild the base class steers the ship to its warehouse, so the harvest steps
        // must not issue moves of their own.
        if (ship == null || ship.IsDead() || IsRebuilding()) return;
        switch (harvestStep)
        {
            case HarvestStep.MoveToStarDustSource: MoveToStarDustSource(); break;
            case HarvestStep.Harvest: Harvest(); break;
            case HarvestStep.MoveToWarehouse: MoveToWarehouse(); break;
            case HarvestStep.UnloadTank: UnloadTank(); break;
            case HarvestStep.WaitUntilDangerIsOver: WaitUntilDangerIsOver(); break;
        }
    }

    private void MoveToStarDustSource()
    {
        // The flag means a flight is already ordered; it is cleared by EndHarvesting, so each
        // cycle makes one successful search.
        if (starDustSourceFound) return;
        var source = FindNearestStarDustSource();
        if (source == null) return;
        ship.MoveTo(source.Transform.Position, true);
        starDustSourceFound = true;
    }

    /// <summary>The source's harvester check calls this for a harvester inside its radius.</summary>
    public bool TryArriveAt(StarDustSource source)
    {
        if (ship == null || ship.IsDead() || IsRebuilding()) return false;
        // Once accepted, the step becomes Harvest, so further calls for the same visit return
        // false and do not stop the ship again.
        if (harvestStep is not (HarvestStep.MoveToStarDustSource or HarvestStep.DirectMoveToStarDustSource)) return false;
        ship.Stop();
        harvestStep = HarvestStep.Harvest;
        harvestStarDustSource = source;
        return true;
    }

    private void Harvest()
    {
        // Aims and starts the collectors only on the first frame of a visit.
        if (!isHarvesting)
        {
            foreach (var c in collectors)
            {
                if (Alive(harvestStarDustSource)) c.SetBeamTarget(harvestStarDustSource.Transform, harvestStarDustSource.GetRadius());
                c.StartCollect();
            }
            isHarvesting = true;
        }
        float a = HarvestSpeed * Time.DeltaTime;
        // Tests before adding, so the tank never passes its volume: with 995 loaded and a step of
        // 10, the sum 1005 ends harvesting at exactly 1000.
        if (harvestTank + a >= HarvestTankVolume)
        {
            harvestTank = HarvestTankVolume;
            // Must come before the step assignment, since EndHarvesting sets Undefined and would
            // otherwise leave the ship idle with a full tank.
            EndHarvesting();
            harvestStep = HarvestStep.MoveToWarehouse;
            MoveToWarehouse();
        }
        else
        {
            harvestTank += a;
            if (Alive(harvestStarDustSource)) harvestStarDustSource.Collect(a);
        }
    }

    protected void EndHarvesting()
    {
        if (isHarvesting)
        {
            foreach (var c in collectors) if (Alive(c)) c.EndCollect();
            isHarvesting = false;
        }
        starDustSourceFound = false;
        harvestStep = HarvestStep.Undefined;
    }

    private void MoveToWarehouse()
    {
        if (warehouseFound && !IsLive(warehouse)) warehouseFound = false;
        if (warehouseFound && warehouse != null)
        {
            // A resting ship, or one whose destination lies more than 1 unit from the warehouse,
            // is sent again; this recovers the trip after some other order has diverted the ship.
            bool headsElsewhere = ship.IsMoving() && Vector2.DistanceSquared(ship.GetMoveDest().XY(), warehouse.Transform.Position.XY()) > 1f;
            if (ship.IsResting() || headsElsewhere) ship.MoveTo(warehouse.Transform);
            if (ship.IsNear(warehouse)) harvestStep = HarvestStep.UnloadTank;
            return;
        }
        // Set before the search so that a team without a warehouse keeps the ship in this step,
        // searching on each update until one appears.
        harvestStep = HarvestStep.MoveToWarehouse;
        warehouse = HeadForNearestWarehouse();
        if (warehouse == null) return;
        warehouseFound = true;
    }

    private void UnloadTank()
    {
        // A warehouse lost during unloading is replaced by the nearest one and draining goes on
        // from the current load. With none left the step becomes Undefined and the remaining load
        // stays in the tank.
        if (!IsLive(warehouse) || warehouse.IsDead())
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
            StartUnloadEffects();
            (warehouse.GetAi() as WarehouseBehaviour)?.StartUnload();
            unloadStarted = true;
        }
        harvestTank -= UnloadTankSpeed * Time.DeltaTime;
        // The last frame usually overshoots, for example from 1 to -1 at 100 per second and 0.02
        // s, so the tank is set back to 0 and the credit uses the volume.
        if (harvestTank <= 0)
        {
            MissionWorld.Of(this).StarDust.Add(HarvestTankVolume, ship.TeamColor);
            harvestStep = HarvestStep.MoveToStarDustSource;
            harvestTank = 0;
            EndUnloadEffects();
            warehouseFound = false;
            MoveToStarDustSource();
            unloadStarted = false;
        }
    }

    private void StartUnloadEffects()
    {
        foreach (var c in collectors)
        {
            if (!Alive(c)) continue;
            if (Alive(warehouse)) c.SetBeamTarget(warehouse.Transform, warehouse.GetRadius());
            c.StartUnload();
        }
        if (Alive(shipView)) shipView.StartUnload();
    }

    private void EndUnloadEffects()
    {
        foreach (var c in collectors) if (Alive(c)) c.EndUnload();
        if (Alive(shipView)) shipView.EndUnload();
    }

    private static bool IsLive([NotNullWhen(true)] Ship? s) => Alive(s) && !s.IsDead();

    protected override void OnMove(Vector3 destination, bool force)
    {
        base.OnMove(destination, force);
        // Forced moves pass through untouched. An ordinary one ends the effects and idles the
        // harvester, unless SendToSource has set the direct step beforehand.
        if (!force && harvestStep != HarvestStep.DirectMoveToStarDustSource)
        {
            if (unloadStarted)
            {
                EndUnloadEffects();
                unloadStarted = false;
            }
            EndHarvesting();
        }
    }

    protected override void OnStartRetreat()
    {
        // Read first, because EndHarvesting at the end of this method erases the current step.
        beforeRetreatStep = harvestStep;
        if (unloadStarted)
        {
            EndUnloadEffects();
            unloadStarted = false;
        }
        starDustSourceFound = false;
        EndHarvesting();
    }

    protected override void OnEndRetreat()
    {
        harvestStep = beforeRetreatStep == HarvestStep.Undefined ? HarvestStep.MoveToStarDustSource : beforeRetreatStep;
    }

    protected override void OnStartUpgrade()
    {
        // Replaces the base version, so it stops the ship itself before ending the work in the
        // same way as a retreat.
        ship.Stop();
        OnStartRetreat();
    }

    protected override void OnBeforeRebuild()
    {
        // Rebuild replaces the ship with a newly created one, so the load is paid to the team now
        // or it would be lost with the old ship.
        if (harvestTank > 0) MissionWorld.Of(this).StarDust.Add(harvestTank, ship.TeamColor);
    }

    protected override void OnStopRebuild() => harvestStep = HarvestStep.MoveToStarDustSource;

    public void SetWaitUntilDangerIsOver()
    {
        Init();
        var source = FindNearestStarDustSource();
        harvestStep = HarvestStep.WaitUntilDangerIsOver;
        // Without a source the centre is null: an earlier danger check, if there is one, stays in
        // use and the wait starts all the same.
        WaitForDangerAround(source?.Transform.Position, source?.GetRadius() ?? 0f);
    }

    protected override void OnDangerOver() => harvestStep = HarvestStep.MoveToStarDustSource;

    /// <summary>Sets the first-age values times the age's gain multiplier; the templates of each age carry their own values.</summary>
    public override void ResetDataFromBaseTechnologyAge()
    {
        Init();
        var age = ship.TechnologyAge;
        // The first age and ages without a multiplier keep their present values.
        if (age == Config.DefaultTechnologyAge || !Config.ResourcesGainSpeedMultipliers.TryGetValue(age, out float m)) return;
        var b = MissionWorld.Of(this).Registry.GetShip(Config.DefaultTechnologyAge, ship.ShipType).GetComponent<HarvesterBehaviour>()
            ?? throw new InvalidOperationException($"the first-age {ship.ShipType} has no harvester behaviour");
        // Each value comes from the first-age template, so calling this twice gives the same
        // result. Rounding is half to even: 10 times 1.25 gives 12, while 10 times 1.35 gives
        // about 13.5 and so 14.
        HarvestTankVolume = MathF.Round(b.HarvestTankVolume * m, MidpointRounding.ToEven);
        HarvestSpeed = MathF.Round(b.HarvestSpeed * m, MidpointRounding.ToEven);
        UnloadTankSpeed = MathF.Round(b.UnloadTankSpeed * m, MidpointRounding.ToEven);
    }

    /// <summary>A tap on a source with this harvester selected sends it there; it harvests on arrival.</summary>
    public void SendToSource()
    {
        starDustSourceFound = true;
        warehouseFound = false;
        // The move order is left to the caller. This step has no case in MakeUpdateStep, so the
        // ship simply flies until TryArriveAt takes it.
        harvestStep = HarvestStep.DirectMoveToStarDustSource;
    }

    public HarvestStep GetHarvestStep() => harvestStep;
    public void SetHarvestStep(HarvestStep step) => harvestStep = step;
    public void SetStarDustSource(StarDustSource? source) => harvestStarDustSource = source;
    public StarDustSource? GetStarDustSource() => harvestStarDustSource;
    public void SetStarDustSourceFound(bool found) => starDustSourceFound = found;
    public void SetWarehouseFound(bool found) => warehouseFound = found;
    public Ship? GetWarehouse() => warehouse;
    public float GetHarvestTank() => harvestTank;
    public bool IsHarvesting() => isHarvesting;
    public bool IsUnloading() => unloadStarted;

    /// <summary>Star dust per second of a full cycle at the source and the warehouse, plus a share of the speed.</summary>
    public float GetGainSpeedIndependent()
    {
        float v = HarvestTankVolume;
        // Volume over fill time plus drain time: 1000 / (100 + 10) is about 9.09 with the
        // defaults, and a velocity of 10 adds 3. The component lookup covers a behaviour whose
        // ship field is not set, and no ship at all counts as velocity 0.
        return v / (v / HarvestSpeed + v / UnloadTankSpeed) + 0.3f * (Alive(ship) ? ship.MoveVelocity : GetComponent<Ship>()?.MoveVelocity ?? 0f);
    }
}
