using Armada.Game.Behaviours;
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>A step that books economy ships of one kind until a gain speed reaches its threshold.</summary>
public abstract class SpawnPeacefulStep : SpawnStep
{
    protected float rgs;

    /// <summary>The threshold condition, rescaled with the team's technology age.</summary>
    protected readonly RGSCondition rgsLessCondition;

    /// <summary>The step guards itself with its own threshold condition, made by <see cref="CreateRgsCondition"/>.</summary>
    protected SpawnPeacefulStep(float rgs, IEnumerable<Condition>? conditions = null) : base(conditions)
    {
        this.rgs = rgs;
        rgsLessCondition = CreateRgsCondition();
        AddCondition(rgsLessCondition);
    }

    protected abstract RGSCondition CreateRgsCondition();
    protected override int GetMaxShipsCount() => 1;
    protected override int GetSpawnCount(int shipIndex) => 1;
    protected override BookingItem CreateBooking(SpawnShip spawnShip, Ship spawner) => new BookingShipPeaceful(spawnShip, spawner);
    public float GetRgs() => rgs;

    /// <summary>The behaviour of type <typeparamref name="T"/> on the template of a catalogue entry, if it has one.</summary>
    protected T? TemplateBehaviour<T>(SpawnShip entry) where T : ShipBehaviour
    {
        var registry = opponent.World.Registry;
        return registry.ShipExists(entry.GetTechnologyAge(), entry.GetShipType())
            ? registry.GetShip(entry.GetTechnologyAge(), entry.GetShipType()).GetComponent<T>()
            : null;
    }
}
