/*
 * Accumulates frame time in Elapsed, one step per UpdateUpgradeProcess call, and measures it
 * against the Duration of the cost record it holds.
 */
using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Production;

/// <summary>A running technology age upgrade of one mother ship.</summary>
public class TechnologyAgeUpgrade
{
    public float ReqTime { get; set; }
    public float Elapsed { get; set; }
    public TechnologyAgeCosts TechnologyAgeCosts { get; set; }

    public TechnologyAgeUpgrade(TechnologyAgeCosts technologyAgeCosts) { this.TechnologyAgeCosts = technologyAgeCosts; }

    public void UpdateUpgradeProcess() => Elapsed += Time.DeltaTime;
    public bool IsDone() => Elapsed >= TechnologyAgeCosts.Duration;
    /// <summary>
    /// A fraction, not clamped: 15 elapsed of 60 gives 0.25, and the final step can carry it past
    /// 1.
    /// </summary>
    public float GetUpgradePercent() => Elapsed / TechnologyAgeCosts.Duration;
    public TechnologyAge GetToAge() => TechnologyAgeCosts.TechnologyAge;
}
