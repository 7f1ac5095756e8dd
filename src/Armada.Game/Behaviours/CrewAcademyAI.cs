/*
 * Cycles a ship between training crew at a planet and unloading it at a warehouse. makeUpdateStep
 * dispatches on crewAcademyStep, and the step methods move that field on: moveToPlanet leads to
 * train, a full load leads to moveToWarehouse, and unloadCrewToWarehouse leads back to
 * moveToPlanet. When a terminal takes the load, the academy stays in the training step and starts
 * counting anew. The planetFound and warehouseFound flags separate the one-time search and move
 * order from the repeated arrival test.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Behaviours;

/// <summary>
/// A crew academy: flies to a planet, circles it and trains crew while the planet is its team's. A full load goes to
/// a terminal at the same planet when one is there, otherwise the academy carries it to the nearest warehouse.
/// </summary>
public class CrewAcademyAI : AcademyAI
{

    /// <summary>Gap between two hulls that still counts as touching.</summary>
    public const float TouchSlack = 0.5f;

    public float tranTime = 0.5f;
    public int maxTrainedCrew = 20;
    public float distToPlanet = 2f;
    protected float minToPlanetSqr;
    /// <summary>
    /// Crew on board. A float because unloading drains it by fractions, while training adds whole
    /// members.
    /// </summary>
    protected float trainedCrew;
    protected float trainTimePassed;
    public float unloadCrewSpeed = 20f;
    protected bool isTraining;

    protected override void onInit()
    {
        base.onInit();
        ship.SetIsAcademy();
    }

    protected override void makeUpdateStep()
    {
        base.makeUpdateStep();
        if (ship == null || ship.IsDead()) return;
        switch (crewAcademyStep)
        {
            case CrewAcademyStep.MoveToPlanet:
            case CrewAcademyStep.DirectMoveToPlanet: moveToPlanet(); break;
            case CrewAcademyStep.Train: train(); break;
            case CrewAcademyStep.MoveToWarehouse: moveToWarehouse(); break;
            case CrewAcademyStep.UnloadCrewToWarehouse: unloadCrewToWarehouse(); break;
            case CrewAcademyStep.WaitUntilDangerIsOver: waitUntilDangerIsOver(); break;
        }
    }

    private void moveToPlanet()
    {
        // The first pass picks the planet and gives the move order; later passes only test for
        // arrival. With no planet the flag stays false, so the search is repeated on the next
        // step.
        if (!planetFound)
        {
            nearestPlanet = FindNearestPlanet();
            if (nearestPlanet == null) return;
            ship.MoveTo(nearestPlanet.Transform.Position, true);
            planetFound = true;
            float reach = ship.GetRadius() + nearestPlanet.GetRadius() + distToPlanet;
            minToPlanetSqr = reach * reach;
            return;
        }
        if (!Alive(nearestPlanet))
        {
            // The target is gone, so the next step searches again.
            planetFound = false;
            return;
        }
        if (Vector3.DistanceSquared(Transform.Position, nearestPlanet.Transform.Position) <= minToPlanetSqr) startTrain();
    }

    private void startTrain()
    {
        // The planet must be set and alive here; moveToPlanet checks both before calling.
        crewAcademyStep = CrewAcademyStep.Train;
        ship.Stop();
        ship.MoveAround(nearestPlanet.Transform);
        nearestPlanet.ConnectAcademy(this);
        setTrainingPicture(true);
        isTraining = true;
    }

    /// <summary>One crew member per train time, only while the planet is the academy's team's.</summary>
    private void train()
    {
        // While the planet belongs to another team the clock stands still, but the crew trained so
        // far stays on board.
        if (!Alive(nearestPlanet) || !nearestPlanet.IsInSameTeam(ship.GetTeamColor())) return;
        if (trainTimePassed >= tranTime)
        {
            // A long frame can cover several members: 1.6 passed at a train time of 0.5 yields
            // three. The break ends the counting once the load is full, so one step hands over at
            // most one load.
            while (trainTimePassed >= tranTime)
            {
                trainedCrew += 1;
                trainTimePassed -= tranTime;
                if (trainedCrew >= maxTrainedCrew)
                {
                    loadFull();
                    break;
                }
            }
            trainTimePassed = 0;
        }
        trainTimePassed += Time.DeltaTime;
    }

    private void loadFull()
    {
        // Null when the planet has no terminal or none is free for this team; the academy then
        // flies the load itself.
        var terminal = nearestPlanet.HaveAcademyTerminal() ? nearestPlanet.GetFreeAcademyTerminal(ship.GetTeamColor()) : null;
        if (terminal != null)
        {
            terminal.TakeCrew(maxTrainedCrew);
            // The step stays Train, so the next load starts at the same planet without a new
            // approach.
            trainedCrew = 0;
            return;
        }
        crewAcademyStep = CrewAcademyStep.MoveToWarehouse;
    }

    private void moveToWarehouse()
    {
        if (isTraining)
        {
            isTraining = false;
            setTrainingPicture(false);
        }
        // A warehouse lost on the way clears the flag, and the code below looks for another within
        // the same step.
        if (warehouseFound && !isLive(warehouse)) warehouseFound = false;
        if (warehouseFound)
        {
            if (hasReached(warehouse))
            {
                crewAcademyStep = CrewAcademyStep.UnloadCrewToWarehouse;
                ship.Stop();
            }
            return;
        }
        crewAcademyStep = CrewAcademyStep.MoveToWarehouse;
        warehouse = HeadForNearestWarehouse();
        // With no warehouse the academy keeps its load and its place on the planet's list, and
        // tries again on the next step.
        if (warehouse == null) return;
        warehouseFound = true;
        if (Alive(nearestPlanet)) nearestPlanet.DisconnectAcademy(this);
    }

    /// <summary>
    /// Centres within the root of the summed squared radii; the ships' separation keeps a slow academy from
    /// pushing that far into a big warehouse, so touching hulls count as arrived too.
    /// </summary>
    private bool hasReached(Ship target)
    {
        float sqr = Vector3.DistanceSquared(Transform.Position, target.Transform.Position);
        float touch = ship.GetRadius() + target.GetRadius() + TouchSlack;
        // With radii 1 and 4, and squared radii 1 and 16, the first test accepts a distance up to
        // about 4.1 and the second up to 5.5.
        return sqr <= ship.GetSqrRadius() + target.GetSqrRadius() || sqr <= touch * touch;
    }

    private void unloadCrewToWarehouse()
    {
        // trainedCrew serves as the countdown here: 20 on board at speed 20 takes about one
        // second.
        trainedCrew -= unloadCrewSpeed * Time.DeltaTime;
        if (trainedCrew > 0) return;
        // Credited once, at the end, and from maxTrainedCrew because the countdown has used up
        // trainedCrew.
        GameFrame.__().GetCrew().Add(maxTrainedCrew, ship.GetTeamColor());
        warehouse = null;
        warehouseFound = false;
        nearestPlanet = null;
        planetFound = false;
        trainedCrew = 0;
        crewAcademyStep = CrewAcademyStep.MoveToPlanet;
    }

    public override void EndTrain()
    {
        crewAcademyStep = CrewAcademyStep.Undefined;
        // trainedCrew is not touched, so crew on board survives an interruption and counts towards
        // the next load.
        if (Alive(nearestPlanet)) nearestPlanet.DisconnectAcademy(this);
        nearestPlanet = null;
        planetFound = false;
        isTraining = false;
        setTrainingPicture(false);
    }

    public override void OnDie()
    {
        base.OnDie();
        if (Alive(nearestPlanet)) nearestPlanet.DisconnectAcademy(this);
    }

    protected override void onBeforeRebuild()
    {
        // Rounded down because a started unloading leaves fractions: 7.6 on board credits 7.
        int onBoard = (int)MathF.Floor(trainedCrew);
        if (onBoard > 0) GameFrame.__().GetCrew().Add(onBoard, ship.GetTeamColor());
    }

    public override void ResetDataFromBaseTechnologyAge()
    {
        Init();
        var age = ship.GetTechnologyAge();
        if (age == Config.defTechnologyAge || !Config.resourcesGainSpeedMultipliers.TryGetValue(age, out float m)) return;
        var b = GameFrame.__().GetObjectsManager().GetShip(Config.defTechnologyAge, ship.GetShipType()).GetComponent<CrewAcademyAI>();
        // Read from the first-age ship, so repeated calls don't compound. A multiplier of 1.5
        // turns 0.5 and 20 into about 0.33 and 30: filling up still takes 10 seconds but brings
        // half as much again.
        tranTime = b.tranTime / m;
        maxTrainedCrew = (int)MathF.Round(m * b.maxTrainedCrew, MidpointRounding.ToEven);
    }

    public float GetTrainTime() => tranTime;
    public float GetTrainSpeed() => 1f / tranTime;
    public float GetDeliverySpeed() => (Alive(ship) ? ship.GetMoveVelocity() : GetComponent<Ship>().GetMoveVelocity()) * maxTrainedCrew / tranTime;
    public int GetMaxTrainedCrew() => maxTrainedCrew;
    public float GetTrainedCrew() => trainedCrew;
    public bool IsTraining() => isTraining;
}
