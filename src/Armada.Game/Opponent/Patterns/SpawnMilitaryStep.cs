using Armada.Engine;
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>A wave of military ships: the three best types by strength per star dust, a random number of each.</summary>
public class SpawnMilitaryStep : SpawnStep
{
    /// <summary>Units of the i-th best type: a random integer from low to high − 1.</summary>
    public static int[][] CountSpawnRanges { get; } = [[1, 3], [1, 5], [0, 2]];

    public SpawnMilitaryStep(IEnumerable<Condition> conditions = null, float waitTimeMax = 10f) : base(conditions)
    {
        this.waitTimeMax = waitTimeMax;
    }

    protected override PushShipType GetPushShipType() => PushShipType.Military;
    protected override int GetMaxShipsCount() => 3;
    protected override int GetSpawnCount(int i_ship) => Rand.Range(CountSpawnRanges[i_ship][0], CountSpawnRanges[i_ship][1]);
    protected override BookingItem CreateBooking(SpawnShip spawnShip, Ship spawner) => new BookingShip(spawnShip, spawner);
    protected override float Rank(SpawnShip candidate) => candidate.GetStrengthPerPrice();
    public override StepType GetStepType() => StepType.SpawnMilitaryStep;
    public override Step Clone() => new SpawnMilitaryStep(CloneConditions(), waitTimeMax);
}
