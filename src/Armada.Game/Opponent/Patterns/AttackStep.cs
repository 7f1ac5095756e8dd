/*
 * Sends the team's available military ships against a single enemy ship when the step's conditions
 * hold. Trigger picks the target once, before its loop, so the ships converge on it instead of
 * spreading out. ChooseTarget looks through the enemy's ships kind by kind, and without a target
 * no orders change.
 */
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
    public AttackStep(IEnumerable<Condition>? conditions = null) : base(conditions) { }

    protected override void Trigger()
    {
        Log.Debug("Trying to Attack!!!");
        var target = ChooseTarget();
        if (target == null)
        {
            Log.Debug("No One left to Attack!!!");
            return;
        }
        foreach (var ship in opponent.GetMilitary())
        {
            // Ships busy with anything other than resting or guarding keep their current orders,
            // so a repeated trigger does not redirect those.
            if (!(ship.IsResting() || ship.IsGuard() || ship.IsGuardPlanet())) continue;
            ship.SetSeekAndDestroy(target);
        }
    }

    private Ship? ChooseTarget()
    {
        var objects = opponent.World.Registry;
        var enemy = opponent.GetEnemyColor();
        // Order sets the priority: a later kind is looked up only when the earlier ones gave no
        // ship.
        var ship = First(objects.GetShips<HarvesterBehaviour>(enemy)) ?? First(objects.GetShips<CrewAcademyBehaviour>(enemy))
            ?? First(objects.GetShips<AcademyTerminalBehaviour>(enemy)) ?? First(objects.GetShips<MotherShipBehaviour>(enemy));
        if (ship != null) return ship;
        var mothers = objects.GetShips<MotherShipBehaviour>(enemy);
        return mothers == null || mothers.Count == 0 ? null : Utils.GetRandArrayElement(mothers).GetShip();
    }

    /// <summary>
    /// A null list and an empty one both give null, which lets the ?? chain move on.
    /// </summary>
    private static Ship? First<T>(List<T>? found) where T : ShipBehaviour => found is { Count: > 0 } ? found[0].GetShip() : null;

    public override StepType GetStepType() => StepType.AttackStep;
    public override Step Clone() => new AttackStep(CloneConditions());
}
