/*
 * Runs two independent loops for a ship stationed at a planet. MakeUpdateStep drives its position:
 * it seeks a planet, waits for arrival, and StartOrbit registers the terminal there. OnFrame
 * drives UpdateLaunch, which works off awaitingCrew whatever the current step is. TakeCrew feeds
 * that second loop by filling awaitingCrew, clearing isFree and zeroing time; UpdateLaunch sets
 * isFree again once the stock is used up.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Behaviours;

/// <summary>
/// An academy terminal: orbits its planet and sends the crew that academies hand over home in portions, one delivery
/// ship every launch interval, the first at once. The launch cycle runs whatever the terminal is doing.
/// </summary>
public class AcademyTerminalBehaviour : AcademyBehaviourBase
{
    public const string NoPlanetLogLine = "Can not find any planet!!!";
    public const string NoWarehouseLogLine = "No Warehouse Found!!!";

    public float LaunchFrequency { get; set; } = 2f;
    public int LaunchVolume { get; set; } = 20;
    public ShipType DeliveryShipType { get; set; } = ShipType.RepCrewDelivery;
    public float DistToPlanet { get; set; } = 1f;
    protected bool isFree = true;
    protected int awaitingCrew;
    /// <summary>
    /// Time since the last launch or hand-over; exactly 0 means that a busy terminal launches on
    /// its next frame. It runs on while the terminal is free, and TakeCrew zeroes it again.
    /// </summary>
    protected float time;
    protected float minToPlanetSqr;
    protected float deliveryShipVelocity;
    protected bool isTraining;

    protected override void OnInit()
    {
        base.OnInit();
        ship.SetIsAcademyTerminal();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (ship == null || ship.IsDead()) return;
        UpdateLaunch();
    }

    protected override void MakeUpdateStep()
    {
        base.MakeUpdateStep();
        if (ship == null || ship.IsDead()) return;
        // OrbitThePlanet and Undefined need no case: the circling order has already been given,
        // and launches come from OnFrame.
        switch (crewAcademyStep)
        {
            case CrewAcademyStep.WaitUntilDangerIsOver: WaitUntilDangerIsOver(); break;
            case CrewAcademyStep.MoveToPlanet:
            case CrewAcademyStep.DirectMoveToPlanet: MoveToPlanet(); break;
        }
    }

    private void MoveToPlanet()
    {
        if (!planetFound)
        {
            nearestPlanet = FindNearestPlanet();
            if (nearestPlanet != null)
            {
                ship.MoveTo(nearestPlanet.Transform);
                // Kept squared so that arrival is tested without a square root: radii 1 and 3 with
                // DistToPlanet 1 give a reach of 5, stored as 25.
                float reach = ship.GetRadius() + nearestPlanet.GetRadius() + DistToPlanet;
                minToPlanetSqr = reach * reach;
            }
            else Log.Debug(NoPlanetLogLine);
            planetFound = true;
            return;
        }
        if (!Alive(nearestPlanet)) return;
        if (Vector3.DistanceSquared(Transform.Position, nearestPlanet.Transform.Position) <= minToPlanetSqr) StartOrbit(nearestPlanet);
    }

    private void StartOrbit(Planet planet)
    {
        ship.Stop();
        ship.MoveAround(planet.Transform);
        planet.ConnectAcademyTerminal(this);
        crewAcademyStep = CrewAcademyStep.OrbitThePlanet;
        if (!isTraining)
        {
            isTraining = true;
            SetTrainingPicture(true);
        }
    }

    private void UpdateLaunch()
    {
        if (!isFree)
        {
            // The zero test sends the first portion at once; the delta added below then moves time
            // off zero, so later ones wait for the interval. With volume 20 and interval 2, a load
            // of 50 leaves as 20, 20 and 10 at about 0, 2 and 4 seconds.
            if (time == 0 || time >= LaunchFrequency)
            {
                Launch();
                time = 0;
                if (awaitingCrew <= 0) isFree = true;
            }
        }
        time += Time.DeltaTime;
    }

    private void Launch()
    {
        int portion = Math.Min(LaunchVolume, awaitingCrew);
        // The full volume is subtracted even when the portion is smaller, so the count may end
        // below zero: 10 waiting at volume 20 sends 10 and leaves -10. UpdateLaunch therefore
        // tests for <= 0.
        awaitingCrew -= LaunchVolume;
        var warehouse = FindNearestWarehouse();
        if (warehouse == null)
        {
            Log.Debug(NoWarehouseLogLine);
            return;
        }
        var from = Transform.Position;
        var dir = warehouse.Transform.Position - from;
        // Atan2 measures from the X axis, and the 90 degrees make angle 0 point along +Y: a
        // warehouse straight up gives 90 - 90 = 0, one to the right gives -90.
        float angle = MathF.Atan2(dir.Y, dir.X) * Mathx.Rad2Deg - 90f;
        var go = MissionWorld.Of(this).Registry.CreateShip(ship.TechnologyAge, DeliveryShipType, ship.TeamColor, from.XY(), angle);
        go.GetComponent<CrewDeliveryBehaviour>()?.MoveToWarehouse(portion, warehouse, ship);
    }

    /// <summary>
    /// A load handed over joins what is still waiting: two academies that fill up within one launch interval would
    /// otherwise lose the first one's crew. The next portion leaves at once.
    /// </summary>
    public void TakeCrew(int crew)
    {
        if (crew <= 0) return;
        // A free terminal may still hold a negative rest, so the new load replaces it; adding 20
        // to -10 would lose 10. A busy one adds up: 30 waiting plus 20 makes 50.
        awaitingCrew = isFree ? crew : Math.Max(0, awaitingCrew) + crew;
        isFree = false;
        time = 0;
    }

    public override void EndTrain()
    {
        // The launch fields are left alone, so crew already handed over keeps leaving after the
        // terminal has left its planet.
        LeavePlanet();
        if (isTraining)
        {
            isTraining = false;
            SetTrainingPicture(false);
        }
    }

    protected override void Disconnect(Planet planet) => planet.DisconnectAcademyTerminal(this);

    protected override void OnBeforeRebuild()
    {
        // Crew still waiting is credited to the team directly; the test also keeps a negative rest
        // from being added.
        if (awaitingCrew > 0) MissionWorld.Of(this).Crew.Add(awaitingCrew, ship.TeamColor);
    }

    public override void ResetDataFromBaseTechnologyAge()
    {
        Init();
        var age = ship.TechnologyAge;
        if (age == Config.DefaultTechnologyAge || !Config.ResourcesGainSpeedMultipliers.TryGetValue(age, out float m)) return;
        var b = MissionWorld.Of(this).Registry.GetShip(Config.DefaultTechnologyAge, ship.ShipType).GetComponent<AcademyTerminalBehaviour>()
            ?? throw new InvalidOperationException($"the first-age {ship.ShipType} has no terminal behaviour");
        // Scaled from the first-age ship and not from this one's own values, so repeated calls
        // don't compound. A multiplier of 1.5 turns interval 2 and volume 20 into about 1.33 and
        // 30.
        LaunchFrequency = b.LaunchFrequency / m;
        LaunchVolume = (int)MathF.Round(m * b.LaunchVolume, MidpointRounding.ToEven);
    }

    /// <summary>Hands the terminal a planet (a tap on a capture area); it is approached with the arrival distance last set.</summary>
    public void SetPlanet(Planet planet)
    {
        nearestPlanet = planet;
        planetFound = true;
    }

    public bool IsFree() => isFree;
    public float GetTimeForNextDelivery() => isFree ? 0f : LaunchFrequency - time;
    public int GetAwaitingCrew() => awaitingCrew;
    public bool IsOrbiting() => isTraining;

    /// <summary>Crew per second the terminal can send home: delivery ship speed × portion / interval.</summary>
    public float GetDeliverySpeedIndependent()
    {
        // Zero means not read yet; the speed is looked up once and then kept.
        if (deliveryShipVelocity == 0)
        {
            var age = Alive(ship) ? ship.TechnologyAge : (GetComponent<Ship>() ?? throw NoShip()).TechnologyAge;
            deliveryShipVelocity = MissionWorld.Of(this).Registry.GetShip(age, DeliveryShipType).MoveVelocity;
        }
        return deliveryShipVelocity * LaunchVolume / LaunchFrequency;
    }
}
