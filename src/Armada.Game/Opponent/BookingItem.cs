using Armada.Game.Ships;

namespace Armada.Game.Opponent;

/// <summary>One spending decision waiting in a team's booking list until the team can pay for it.</summary>
public abstract class BookingItem
{
    protected Ship spawner;
    protected ComputerOpponent opponent = null!;

    protected BookingItem(Ship spawner) { this.spawner = spawner; }

    public virtual void SetOpponent(ComputerOpponent opponent) => this.opponent = opponent;

    /// <summary>Costs for display only; paying is the action's own business.</summary>
    public abstract float GetStarDustCost();
    public abstract int GetCrewCost();
    public abstract BookingType GetBookingType();

    /// <summary>True: done (or pointless), take the item out; false: cannot be paid now.</summary>
    public abstract bool TryBook();

    public Ship GetSpawner() => spawner;
    public override string ToString() => GetType().Name + " " + GetBookingType();
}
