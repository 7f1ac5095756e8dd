/*
 * Keeps a ship in orbit around a planet and, separately, ships out the crew it has been given.
 * makeUpdateStep handles the flight: moveToPlanet searches once, then waits for arrival, and
 * startOrbit connects the terminal to the planet. OnFrame calls updateLaunch, which depends only
 * on isFree, awaitingCrew and time, so deliveries go on during a move or a wait. Academies enter
 * through TakeCrew, which sets those three fields together; updateLaunch frees the terminal when
 * nothing is left.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;

namespace Armada.Game.Behaviours;

/// <summary>
/// An academy terminal: orbits its planet and sends the crew that academies hand over home in portions, one delivery
/// ship every launch interval, the first at once. The launch cycle runs whatever the terminal is doing.
/// </summary>
public class CrewAcademyTerminalAI : AcademyAI
{
    public const string NoPlanetLogLine = "Can not find any planet!!!";
    public const string NoWarehouseLogLine = "No Warehouse Found!!!";

    public float launchFreq = 2f;
    public int launchVolume = 20;
    public ShipType deliveryShipType = ShipType.RepCrewDelivery;
    public float distToPlanet = 1f;
    protected bool isFree = true;
    /// <summary>
    /// Crew still to be sent; it can drop below zero after a last, smaller portion, so read it
    /// together with isFree.
    /// </summary>
    protected int awaitingCrew;
    protected float time;
    protected bool planeFound;
    protected float minToPlanetSqr;
    protected float deliveryShipVelocity;
    protected bool isTraining;

    protected override void onInit()
    {
        base.onInit();
        ship.SetIsAcademyTerminal();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (ship == null || ship.IsDead()) return;
        updateLaunch();
    }

    protected override void makeUpdateStep()
    {
        base.makeUpdateStep();
        if (ship == null || ship.IsDead()) return;
        switch (crewAcademyStep)
        {
            case CrewAcademyStep.WaitUntilDangerIsOver: waitUntilDangerIsOver(); break;
            case CrewAcademyStep.MoveToPlanet:
            case CrewAcademyStep.DirectMoveToPlanet: moveToPlanet(); break;
        }
    }

    private void moveToPlanet()
    {
        // The search runs only while planeFound is false; EndTrain clears the flag, so the next
        // trip searches anew.
        if (!planeFound)
        {
            nearestPlanet = FindNearestPlanet();
            if (nearestPlanet != null)
            {
                ship.MoveTo(nearestPlanet.Transform);
                float reach = ship.GetRadius() + nearestPlanet.GetRadius() + distToPlanet;
                // Stored squared for the comparison with DistanceSquared: radii 2 and 4 with
                // distToPlanet 1 give 7, stored as 49.
                minToPlanetSqr = reach * reach;
            }
            else Log.Info(NoPlanetLogLine);
            planeFound = true;
            return;
        }
        if (!Alive(nearestPlanet)) return;
        if (Vector3.DistanceSquared(Transform.Position, nearestPlanet.Transform.Position) <= minToPlanetSqr) startOrbit();
    }

    private void startOrbit()
    {
        ship.Stop();
        ship.MoveAround(nearestPlanet.Transform);
        nearestPlanet.ConnectAcademyTerminal(this);
        crewAcademyStep = CrewAcademyStep.OrbitThePlanet;
        // Here isTraining means that the terminal is in orbit with its picture on; the test
        // switches the picture only on a change.
        if (!isTraining)
        {
            isTraining = true;
            setTrainingPicture(true);
        }
    }

    private void updateLaunch()
    {
        if (!isFree)
        {
            // TakeCrew leaves time at exactly 0, which launches the first portion without waiting.
            // After that the added delta makes the interval count: 45 crew at volume 20 and
            // interval 2 go out as 20, 20 and 5 at about 0, 2 and 4 seconds.
            if (time == 0 || time >= launchFreq)
            {
                launch();
                time = 0;
                if (awaitingCrew <= 0) isFree = true;
            }
        }
        time += Time.DeltaTime;
    }

    private void launch()
    {
        int portion = Math.Min(launchVolume, awaitingCrew);
        // Subtracts the full volume whatever the portion was: 5 waiting at volume 20 sends 5 and
        // leaves -15, which updateLaunch takes as finished.
        awaitingCrew -= launchVolume;
        var warehouse = FindNearestWarehouse();
        if (warehouse == null)
        {
            Log.Info(NoWarehouseLogLine);
            return;
        }
        var from = Transform.Position;
        var dir = warehouse.Transform.Position - from;
        // Turns the direction into a heading where 0 points along +Y: Atan2 gives 90 for a
        // warehouse straight above, which becomes 0, and 180 for one to the left, which becomes
        // 90.
        float angle = MathF.Atan2(dir.Y, dir.X) * Mathx.Rad2Deg - 90f;
        var go = GameFrame.__().GetObjectsManager().CreateShip(ship.GetTechnologyAge(), deliveryShipType, ship.GetTeamColor(), from.XY(), angle);
        go.GetComponent<CrewDeliveryAI>()?.MoveToWarehouse(portion, warehouse, ship);
    }

    /// <summary>
    /// A load handed over joins what is still waiting: two academies that fill up within one launch interval would
    /// otherwise lose the first one's crew. The next portion leaves at once.
    /// </summary>
    public void TakeCrew(int crew)
    {
        if (crew <= 0) return;
        // When free, the old count is spent and possibly negative, so it is replaced: a rest of
        // -15 must not eat into a new load of 20. When busy, the load is added, so 25 waiting
        // becomes 45.
        awaitingCrew = isFree ? crew : Math.Max(0, awaitingCrew) + crew;
        isFree = false;
        time = 0;
    }

    public override void EndTrain()
    {
        // Ends only the stay at the planet. isFree, awaitingCrew and time are kept, so waiting
        // portions still go out.
        crewAcademyStep = CrewAcademyStep.Undefined;
        if (Alive(nearestPlanet)) nearestPlanet.DisconnectAcademyTerminal(this);
        nearestPlanet = null;
        planeFound = false;
        if (isTraining)
        {
            isTraining = false;
            setTrainingPicture(false);
        }
    }

    public override void OnDie()
    {
        base.OnDie();
        // Takes the dead terminal off the planet's list.
        if (Alive(nearestPlanet)) nearestPlanet.DisconnectAcademyTerminal(this);
    }

    protected override void onBeforeRebuild()
    {
        // Credits the crew not yet launched straight to the team; a negative rest is left out.
        if (awaitingCrew > 0) GameFrame.__().GetCrew().Add(awaitingCrew, ship.GetTeamColor());
    }

    public override void ResetDataFromBaseTechnologyAge()
    {
        Init();
        var age = ship.GetTechnologyAge();
        if (age == Config.defTechnologyAge || !Config.resourcesGainSpeedMultipliers.TryGetValue(age, out float m)) return;
        var b = GameFrame.__().GetObjectsManager().GetShip(Config.defTechnologyAge, ship.GetShipType()).GetComponent<CrewAcademyTerminalAI>();
        // Both values start from the first-age ship, so repeated calls give the same result. A
        // multiplier of 1.5 makes interval 2 about 1.33 and volume 20 into 30, raising crew per
        // second from 10 to 22.5.
        launchFreq = b.launchFreq / m;
        launchVolume = (int)MathF.Round(m * b.launchVolume, MidpointRounding.ToEven);
    }

    /// <summary>Hands the terminal a planet (a tap on a capture area); it is approached with the arrival distance last set.</summary>
    public void SetPlanet(Planet planet)
    {
        nearestPlanet = planet;
        // Makes moveToPlanet skip its search and go straight to the arrival test. Neither the step
        // nor the ship's movement is changed here.
        planeFound = true;
    }

    public bool IsFree() => isFree;
    public float GetTimeForNextDelivery() => isFree ? 0f : launchFreq - time;
    public float GetLaunchFreq() => launchFreq;
    public int GetAwaitingCrew() => awaitingCrew;
    public int GetLaunchVolume() => launchVolume;
    public ShipType GetDeliveryShipType() => deliveryShipType;
    public bool IsOrbiting() => isTraining;

    /// <summary>Crew per second the terminal can send home: delivery ship speed × portion / interval.</summary>
    public float GetDeliverySpeedIndependent()
    {
        // The speed is fetched on first use and kept, with zero standing for not fetched. At speed
        // 3, volume 20 and interval 2 the result is 30.
        if (deliveryShipVelocity == 0)
        {
            var age = Alive(ship) ? ship.GetTechnologyAge() : GetComponent<Ship>().GetTechnologyAge();
            deliveryShipVelocity = GameFrame.__().GetObjectsManager().GetShip(age, deliveryShipType).GetMoveVelocity();
        }
        return deliveryShipVelocity * launchVolume / launchFreq;
    }
}
