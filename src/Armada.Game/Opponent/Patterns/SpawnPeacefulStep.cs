using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>A step that books economy ships of one kind until a gain speed reaches its threshold.</summary>
public abstract class SpawnPeacefulStep : SpawnStep
{
    protected float rgs;

    /// <summary>The step guards itself with its own threshold condition, made by <see cref="CreateRgsCondition"/>.</summary>
    protected SpawnPeacefulStep(float rgs, IEnumerable<Condition>? conditions = null) : base(conditions)
    {
        this.rgs = rgs;
        AddCondition(CreateRgsCondition());
    }

    protected abstract Condition CreateRgsCondition();
    protected override int GetMaxShipsCount() => 1;
    protected override int GetSpawnCount(int i_ship) => 1;
    protected override BookingItem CreateBooking(SpawnShip spawnShip, Ship spawner) => new BookingShipPeaceful(spawnShip, spawner);
    public float GetRgs() => rgs;
}
