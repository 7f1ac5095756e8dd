using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>
/// The all-out attack: every idle or guarding military ship seeks and destroys one enemy target, economy ships first
/// (harvesters, academies, terminals), then the mother ships.
/// </summary>
public class AttackStep : Step
{
    public AttackStep(IEnumerable<Condition> conditions = null) : base(conditions) { }

    protected override void trigger()
    {
        Log.Info("Trying to Attack!!!");
        var target = chooseTarget();
        if (target == null)
        {
            Log.Info("No One left to Attack!!!");
            return;
        }
        foreach (var ship in globalAi.GetMilitary())
        {
            if (!(ship.IsResting() || ship.IsGuard() || ship.IsGuardPlanet())) continue;
            ship.SetSeekAndDestroy(target);
        }
    }

    private Ship chooseTarget()
    {
        var objects = GameFrame.__().GetObjectsManager();
        var enemy = globalAi.GetEnemyColor();
        var ship = first(objects.GetShips<HarvestAI>(enemy)) ?? first(objects.GetShips<CrewAcademyAI>(enemy))
            ?? first(objects.GetShips<CrewAcademyTerminalAI>(enemy)) ?? first(objects.GetShips<MotherShipAI>(enemy));
        if (ship != null) return ship;
        var mothers = objects.GetShips<MotherShipAI>(enemy);
        return mothers == null || mothers.Count == 0 ? null : Utils.GetRandArrayElement(mothers).GetShip();
    }

    private static Ship first<T>(List<T> found) where T : BaseAI => found is { Count: > 0 } ? found[0].GetShip() : null;

    public override StepType GetStepType() => StepType.AttackStep;
    public override Step Clone() => new AttackStep(cloneConditions());
}
