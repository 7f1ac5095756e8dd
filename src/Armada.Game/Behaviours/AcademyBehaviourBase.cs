using System.Diagnostics.CodeAnalysis;
using Armada.Game.Economy;
using Armada.Game.Map;
using Armada.Game.Ships;

namespace Armada.Game.Behaviours;

/// <summary>
/// What crew academies and academy terminals share: the way to a planet, the training picture, the reactions to
/// moves, hits and rebuilds, and the wait for a danger to pass.
/// </summary>
public abstract class AcademyBehaviourBase : ShipBehaviour
{
    protected Ship? warehouse;
    protected CrewAcademyStep crewAcademyStep = CrewAcademyStep.Undefined;
    protected bool planetFound;
    protected Planet? nearestPlanet;
    protected bool warehouseFound;
    protected ShipView? shipView;
    protected TrainingPulse? trainingPulse;

    protected override void OnInit()
    {
        shipView = GetComponentInChildren<ShipView>(includeInactive: true);
        trainingPulse = GetComponentInChildren<TrainingPulse>(includeInactive: true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        crewAcademyStep = CrewAcademyStep.MoveToPlanet;
    }

    /// <summary>
    /// A forced move changes nothing. An unforced one cancels a rebuild and stops the work, except while the academy
    /// is sent to a planet directly (a tap on a capture area), which turns into the ordinary way to the planet.
    /// </summary>
    protected override void OnMove(Vector3 destination, bool force)
    {
        if (force) return;
        base.OnMove(destination, force);
        if (crewAcademyStep != CrewAcademyStep.DirectMoveToPlanet) EndTrain();
        if (crewAcademyStep == CrewAcademyStep.DirectMoveToPlanet) crewAcademyStep = CrewAcademyStep.MoveToPlanet;
    }

    protected override void OnHit()
    {
        base.OnHit();
        var hitter = ship.Health.GetLastHitter();
        if (Alive(nearestPlanet) && hitter != null) nearestPlanet.OnAcademyHit(hitter);
    }

    protected override void OnStartUpgrade()
    {
        ship.Stop();
        EndTrain();
    }

    protected override void OnStopRebuild() => crewAcademyStep = CrewAcademyStep.MoveToPlanet;

    public void SetWaitUntilDangerIsOver()
    {
        Init();
        var planet = FindNearestPlanet();
        crewAcademyStep = CrewAcademyStep.WaitUntilDangerIsOver;
        WaitForDangerAround(planet?.Transform.Position, planet?.GetRadius() ?? 0f);
    }

    protected override void OnDangerOver() => crewAcademyStep = CrewAcademyStep.MoveToPlanet;

    /// <summary>Stops the work: idle, off the planet, picture off.</summary>
    public abstract void EndTrain();

    /// <summary>Takes this ship off the planet's list of academies or terminals.</summary>
    protected abstract void Disconnect(Planet planet);

    /// <summary>Idle and off the planet: the first part of <see cref="EndTrain"/>.</summary>
    protected void LeavePlanet()
    {
        crewAcademyStep = CrewAcademyStep.Undefined;
        if (Alive(nearestPlanet)) Disconnect(nearestPlanet);
        nearestPlanet = null;
        planetFound = false;
    }

    protected override void OnDie()
    {
        base.OnDie();
        if (Alive(nearestPlanet)) Disconnect(nearestPlanet);
    }

    protected void SetTrainingPicture(bool on)
    {
        if (Alive(shipView))
        {
            if (on) shipView.StartTrain();
            else shipView.EndTrain();
        }
        if (Alive(trainingPulse)) trainingPulse.SetOn(on);
    }

    public Planet? GetNearestPlanet() => nearestPlanet;
    public void SetNearestPlanet(Planet? planet) => nearestPlanet = planet;
    public CrewAcademyStep GetCrewAcademyStep() => crewAcademyStep;
    public void SetCrewAcademyStep(CrewAcademyStep step) => crewAcademyStep = step;
    public bool IsPlanetFound() => planetFound;
    public Ship? GetWarehouse() => warehouse;

    protected static bool IsLive([NotNullWhen(true)] Ship? s) => Alive(s) && !s.IsDead();
}
