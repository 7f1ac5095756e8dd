using Armada.Engine;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Behaviours;

/// <summary>
/// A crew delivery ship: carries one portion from its terminal to the nearest warehouse, unloads it, flies back to the
/// terminal and vanishes there.
/// </summary>
public class CrewDeliveryBehaviour : ShipBehaviour
{
    public const string NoWarehouseLogLine = "Can not find any warehouse!!!";
    public const string TerminalDestroyedLogLine = "Terminal was destroyed!!!";

    protected Ship? warehouse;
    protected Ship? terminal;
    protected int trainedCrew;
    protected float crewCount;
    public float UnloadCrewSpeed { get; set; } = 20f;
    protected CrewAcademyStep step = CrewAcademyStep.Undefined;
    protected float minToWarehouseSqr;
    private bool started;

    public void MoveToWarehouse(int crew, Ship warehouse, Ship terminal)
    {
        Init();
        this.warehouse = warehouse;
        this.terminal = terminal;
        trainedCrew = crew;
        crewCount = crew;
        float reach = ship.GetRadius() + warehouse.GetRadius();
        minToWarehouseSqr = reach * reach;
        ship.MoveTo(warehouse.Transform);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!started)
        {
            started = true;
            step = CrewAcademyStep.MoveToWarehouse;
        }
    }

    protected override void MakeUpdateStep()
    {
        base.MakeUpdateStep();
        if (ship == null || ship.IsDead()) return;
        switch (step)
        {
            case CrewAcademyStep.MoveToWarehouse: HeadForWarehouse(); break;
            case CrewAcademyStep.UnloadCrewToWarehouse: Unload(); break;
            case CrewAcademyStep.MoveToTerminal: MoveToTerminal(); break;
        }
    }

    /// <summary>
    /// A lost warehouse is replaced by the nearest one of the team, and the ship is sent there too (otherwise it
    /// would fly on to where the old one stood).
    /// </summary>
    private void HeadForWarehouse()
    {
        if (!Alive(warehouse) || warehouse.IsDead())
        {
            warehouse = FindNearestWarehouse();
            if (warehouse == null)
            {
                step = CrewAcademyStep.Undefined;
                Log.Debug(NoWarehouseLogLine);
                return;
            }
            ship.MoveTo(warehouse.Transform);
        }
        if (Vector3.DistanceSquared(Transform.Position, warehouse.Transform.Position) <= minToWarehouseSqr)
            step = CrewAcademyStep.UnloadCrewToWarehouse;
    }

    private void Unload()
    {
        crewCount -= UnloadCrewSpeed * Time.DeltaTime;
        if (crewCount > 0) return;
        if (trainedCrew > 0) MissionWorld.Of(this).Crew.Add(trainedCrew, ship.TeamColor);
        trainedCrew = 0;
        if (Alive(terminal) && !terminal.IsDead())
        {
            step = CrewAcademyStep.MoveToTerminal;
            ship.MoveTo(terminal.Transform);
        }
        else
        {
            step = CrewAcademyStep.Undefined;
            Log.Debug(TerminalDestroyedLogLine);
        }
    }

    /// <summary>Back at the terminal the ship's object is removed; it does not die.</summary>
    private void MoveToTerminal()
    {
        if (!Alive(terminal) || terminal.IsDead())
        {
            Log.Debug(TerminalDestroyedLogLine);
            step = CrewAcademyStep.Undefined;
            return;
        }
        // Separation keeps the hulls apart, so docking at the terminal's hull counts as back too.
        float sqr = Vector3.DistanceSquared(Transform.Position, terminal.Transform.Position);
        float dock = ship.GetRadius() + terminal.GetRadius() + CrewAcademyBehaviour.TouchSlack;
        if (sqr <= ship.GetSqrRadius() || sqr <= dock * dock)
        {
            step = CrewAcademyStep.Undefined;
            GameObject.Destroy(GameObject);
        }
    }

    public CrewAcademyStep GetStep() => step;
    public int GetTrainedCrew() => trainedCrew;
    public float GetCrewCount() => crewCount;
    public Ship? GetWarehouse() => warehouse;
    public Ship? GetTerminal() => terminal;
}
