using Armada.Game.Production;

namespace Armada.Game.Opponent.Patterns;

/// <summary>Books as many harvesters of the best type as it takes to bring the star dust gain speed up to the threshold.</summary>
public class SpawnHarvestersStep : SpawnPeacefulStep
{
    public SpawnHarvestersStep(float rgs) : base(rgs) { }

    protected override RGSCondition CreateRgsCondition() => new RGSStarDustLessCondition(rgs);
    protected override PushShipType GetPushShipType() => PushShipType.Harvester;
    protected override float Rank(SpawnShip candidate) => candidate.GetRgsStarDust();

    protected override int GetSpawnCount(int shipIndex)
    {
        float g = availableShips[shipIndex].GetRgsStarDust();
        if (g <= 0) return 0;
        float sum = opponent.GetRgsStarDustCache();
        float threshold = rgsLessCondition.GetRgs();
        int cnt = 0;
        while (sum < threshold)
        {
            sum += g;
            cnt++;
        }
        return cnt;
    }

    public override StepType GetStepType() => StepType.SpawnHarvestersStep;
    public override Step Clone() => new SpawnHarvestersStep(rgsLessCondition.GetRgs());
}
