/*
 * Works as a state machine over crewAcademyStep, which MakeUpdateStep reads on each step.
 * MoveToPlanet finds and reaches a planet, StartTrain registers there, and Train counts crew until
 * LoadFull either hands it to a terminal or switches to the warehouse trip. MoveToWarehouse and
 * UnloadCrewToWarehouse finish that trip, credit the team and start over with a fresh planet
 * search. The base class supplies the reactions from outside, such as moves, rebuilds and danger,
 * which reset the step through EndTrain or directly.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Behaviours;

/// <summary>
/// A crew academy: flies to a planet, circles it and trains crew while the planet is its team's. A full load goes to
/// a terminal at the same planet when one is there, otherwise the academy carries it to the nearest warehouse.
/// </summary>
public class CrewAcademyBehaviour : AcademyBehaviourBase
{

    /// <summary>Gap between two hulls that still counts as touching.</summary>
    public const float TouchSlack = 0.5f;

    public float TrainTime { get; set; } = 0.5f;
    public int MaxTrainedCrew { get; set; } = 20;
    public float DistToPlanet { get; set; } = 2f;
    protected float minToPlanetSqr;
    /// <summary>
    /// Whole members are added in training, but unloading subtracts fractions, hence a float.
    /// </summary>
    protected float trainedCrew;
    protected float trainTimePassed;
    public float UnloadCrewSpeed { get; set; } = 20f;
    protected bool isTraining;

    protected override void OnInit()
    {
        base.OnInit();
        ship.SetIsAcademy();
    }

    protected override void MakeUpdateStep()
    {
        base.MakeUpdateStep();
        if (ship == null || ship.IsDead()) return;
        switch (crewAcademyStep)
        {
            case CrewAcademyStep.MoveToPlanet:
            case CrewAcademyStep.DirectMoveToPlanet: MoveToPlanet(); break;
            case CrewAcademyStep.Train: Train(); break;
            case CrewAcademyStep.MoveToWarehouse: MoveToWarehouse(); break;
            case CrewAcademyStep.UnloadCrewToWarehouse: UnloadCrewToWarehouse(); break;
            case CrewAcademyStep.WaitUntilDangerIsOver: WaitUntilDangerIsOver(); break;
        }
    }

    private void MoveToPlanet()
    {
        // Search and move order happen once, and arrival is tested from the next step on. If no
        // planet is found, planetFound stays false and the next step tries again.
        if (!planetFound)
        {
            nearestPlanet = FindNearestPlanet();
            if (nearestPlanet == null) return;
            ship.MoveTo(nearestPlanet.Transform.Position, true);
            planetFound = true;
            float reach = ship.GetRadius() + nearestPlanet.GetRadius() + DistToPlanet;
            // Squared to match DistanceSquared: radii 1 and 3 with DistToPlanet 2 give a reach of
            // 6, stored as 36.
            minToPlanetSqr = reach * reach;
            return;
        }
        if (!Alive(nearestPlanet))
        {
            planetFound = false;
            return;
        }
        if (Vector3.DistanceSquared(Transform.Position, nearestPlanet.Transform.Position) <= minToPlanetSqr) StartTrain(nearestPlanet);
    }

    private void StartTrain(Planet planet)
    {
        crewAcademyStep = CrewAcademyStep.Train;
        ship.Stop();
        ship.MoveAround(planet.Transform);
        planet.ConnectAcademy(this);
        SetTrainingPicture(true);
        isTraining = true;
    }

    /// <summary>One crew member per train time, only while the planet is the academy's team's.</summary>
    private void Train()
    {
        // On a planet of another team the academy keeps circling with its crew, but
        // trainTimePassed doesn't advance.
        if (!Alive(nearestPlanet) || !nearestPlanet.IsInSameTeam(ship.TeamColor)) return;
        if (trainTimePassed >= TrainTime)
        {
            while (trainTimePassed >= TrainTime)
            {
                trainedCrew += 1;
                trainTimePassed -= TrainTime;
                // Reaching the limit is tested with >= because an interrupted trip can leave a
                // full load on board, and the next member then makes 21 of 20.
                if (trainedCrew >= MaxTrainedCrew)
                {
                    LoadFull(nearestPlanet);
                    // Without the break a long frame would go on counting after the hand-over and
                    // could call LoadFull again.
                    break;
                }
            }
            trainTimePassed = 0;
        }
        trainTimePassed += Time.DeltaTime;
    }

    private void LoadFull(Planet planet)
    {
        // Only a terminal that is free for this team takes the load; null sends the academy to a
        // warehouse.
        var terminal = planet.HaveAcademyTerminal() ? planet.GetFreeAcademyTerminal(ship.TeamColor) : null;
        if (terminal != null)
        {
            terminal.TakeCrew(MaxTrainedCrew);
            // The step remains Train, so training goes on in the same orbit.
            trainedCrew = 0;
            return;
        }
        crewAcademyStep = CrewAcademyStep.MoveToWarehouse;
    }

    private void MoveToWarehouse()
    {
        if (isTraining)
        {
            isTraining = false;
            SetTrainingPicture(false);
        }
        // If the warehouse has died, the flag is cleared and a replacement is sought further down
        // in the same step.
        if (warehouseFound && !IsLive(warehouse)) warehouseFound = false;
        if (warehouseFound && warehouse != null)
        {
            if (HasReached(warehouse))
            {
                crewAcademyStep = CrewAcademyStep.UnloadCrewToWarehouse;
                ship.Stop();
            }
            return;
        }
        crewAcademyStep = CrewAcademyStep.MoveToWarehouse;
        warehouse = HeadForNearestWarehouse();
        if (warehouse == null) return;
        warehouseFound = true;
        // The academy leaves the planet's list only once a warehouse is found; until then it stays
        // registered and repeats the search each step.
        if (Alive(nearestPlanet)) nearestPlanet.DisconnectAcademy(this);
    }

    /// <summary>
    /// Centres within the root of the summed squared radii; the ships' separation keeps a slow academy from
    /// pushing that far into a big warehouse, so touching hulls count as arrived too.
    /// </summary>
    private bool HasReached(Ship target)
    {
        float sqr = Vector3.DistanceSquared(Transform.Position, target.Transform.Position);
        float touch = ship.GetRadius() + target.GetRadius() + TouchSlack;
        // Radii 1 and 4 with squared radii 1 and 16 pass the first test up to a distance of about
        // 4.1 and the second up to 5.5.
        return sqr <= ship.GetSqrRadius() + target.GetSqrRadius() || sqr <= touch * touch;
    }

    private void UnloadCrewToWarehouse()
    {
        // The load doubles as the timer: 20 crew at speed 20 are gone after about one second.
        trainedCrew -= UnloadCrewSpeed * Time.DeltaTime;
        if (trainedCrew > 0) return;
        // The team gets the whole load in one go when the timer runs out; trainedCrew is zero or
        // below by then, so MaxTrainedCrew gives the amount.
        MissionWorld.Of(this).Crew.Add(MaxTrainedCrew, ship.TeamColor);
        warehouse = null;
        warehouseFound = false;
        nearestPlanet = null;
        // Clearing the flag makes MoveToPlanet search again, so the next planet may be a different
        // one.
        planetFound = false;
        trainedCrew = 0;
        crewAcademyStep = CrewAcademyStep.MoveToPlanet;
    }

    public override void EndTrain()
    {
        // The crew on board is kept and counts towards the next load.
        LeavePlanet();
        isTraining = false;
        SetTrainingPicture(false);
    }

    /// <summary>
    /// Called by the base class when the academy leaves its planet or dies.
    /// </summary>
    protected override void Disconnect(Planet planet) => planet.DisconnectAcademy(this);

    protected override void OnBeforeRebuild()
    {
        // Partly unloaded crew can be fractional, and only whole members are credited: 7.6 gives
        // 7.
        int onBoard = (int)MathF.Floor(trainedCrew);
        if (onBoard > 0) MissionWorld.Of(this).Crew.Add(onBoard, ship.TeamColor);
    }

    public override void ResetDataFromBaseTechnologyAge()
    {
        Init();
        var age = ship.TechnologyAge;
        if (age == Config.DefaultTechnologyAge || !Config.ResourcesGainSpeedMultipliers.TryGetValue(age, out float m)) return;
        var b = MissionWorld.Of(this).Registry.GetShip(Config.DefaultTechnologyAge, ship.ShipType).GetComponent<CrewAcademyBehaviour>()
            ?? throw new InvalidOperationException($"the first-age {ship.ShipType} has no academy behaviour");
        // Derived from the first-age ship, so calling this twice gives the same result. With a
        // multiplier of 1.5, 0.5 and 20 become about 0.33 and 30, so a load still takes 10 seconds
        // to train.
        TrainTime = b.TrainTime / m;
        MaxTrainedCrew = (int)MathF.Round(m * b.MaxTrainedCrew, MidpointRounding.ToEven);
    }
    public float GetTrainSpeed() => 1f / TrainTime;
    /// <summary>
    /// Falls back to the Ship component while ship isn't set or alive. A speed of 3 with 20 crew
    /// and train time 0.5 gives 120.
    /// </summary>
    public float GetDeliverySpeed() => (Alive(ship) ? ship.MoveVelocity : (GetComponent<Ship>() ?? throw NoShip()).MoveVelocity) * MaxTrainedCrew / TrainTime;
    public float GetTrainedCrew() => trainedCrew;
    public bool IsTraining() => isTraining;
}
