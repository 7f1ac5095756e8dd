using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>
/// A test of a resource gain speed against a threshold that grows with the team's technology age: the threshold
/// given is for the first age and is multiplied by the age's gain-speed multiplier.
/// </summary>
public abstract class RGSCondition : Condition
{
    protected float rgs;
    protected float rgsOrigin;

    protected RGSCondition(float rgs)
    {
        this.rgs = rgs;
        rgsOrigin = rgs;
    }

    public float GetRgs() => rgs;

    public override void AfterAllInit()
    {
        var spawner = opponent.GetMostTechnologySpawner();
        if (spawner != null && spawner.TechnologyAge != Config.DefaultTechnologyAge) Rescale(spawner.TechnologyAge);
    }

    public override void OnTechnologyAgeUpgradeDone(Ship spawner) => Rescale(spawner.TechnologyAge);

    private void Rescale(TechnologyAge age)
    {
        if (Config.ResourcesGainSpeedMultipliers.TryGetValue(age, out float m)) rgs = rgsOrigin * m;
    }
}
