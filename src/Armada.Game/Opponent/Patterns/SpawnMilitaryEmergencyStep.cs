using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>A wave of military ships booked at the highest priority, while the threat is high.</summary>
public class SpawnMilitaryEmergencyStep : SpawnMilitaryStep
{
    public SpawnMilitaryEmergencyStep(IEnumerable<Condition>? conditions = null, float waitTimeMax = 10f) : base(conditions, waitTimeMax) { }

    protected override BookingItem CreateBooking(SpawnShip spawnShip, Ship spawner) => new BookingShipEmergency(spawnShip, spawner);
    public override StepType GetStepType() => StepType.SpawnMilitaryEmergencyStep;
    public override Step Clone() => new SpawnMilitaryEmergencyStep(CloneConditions(), waitTimeMax);
}
