namespace Armada.Game.Opponent.Patterns;

/// <summary>True when the team has a mother ship and its most advanced one is not researching an age.</summary>
public class TechnologyAgeUpgradeNotInProgress : Condition
{
    public override bool IsTrue()
    {
        var spawner = opponent.GetMostTechnologySpawner();
        return spawner != null && !spawner.IsTechnologyAgeUpgradeInProgress();
    }

    public override Condition Clone() => new TechnologyAgeUpgradeNotInProgress();
}
