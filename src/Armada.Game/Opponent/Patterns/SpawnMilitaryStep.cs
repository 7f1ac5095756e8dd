using Armada.Engine;
using Armada.Game.Content;
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>A wave of military ships: the best types by strength per star dust, a random number of each.</summary>
public class SpawnMilitaryStep : SpawnStep
{
    /// <summary>Units of the i-th best type, from opponent.json: a random whole number from Min to Max.</summary>
    public static IReadOnlyList<MilitaryWaveCount> CountSpawnRanges => GameTables.Current.Opponent.StandardPattern.MilitaryWave;

    public SpawnMilitaryStep(IEnumerable<Condition>? conditions = null, float waitTimeMax = 10f) : base(conditions)
    {
        this.waitTimeMax = waitTimeMax;
    }

    protected override PushShipType GetPushShipType() => PushShipType.Military;
    protected override int GetMaxShipsCount() => CountSpawnRanges.Count;
    protected override int GetSpawnCount(int shipIndex) => Rand.Range(CountSpawnRanges[shipIndex].Min, CountSpawnRanges[shipIndex].Max + 1);
    protected override BookingItem CreateBooking(SpawnShip spawnShip, Ship spawner) => new BookingShip(spawnShip, spawner);
    protected override float Rank(SpawnShip candidate) => candidate.GetStrengthPerPrice();
    public override StepType GetStepType() => StepType.SpawnMilitaryStep;
    public override Step Clone() => new SpawnMilitaryStep(CloneConditions(), waitTimeMax);
}
