namespace Armada.Game;

/// <summary>The upgrade rules: which ship types each team has opened and the upgrades in progress.</summary>
public class UpgradeManager
{
    /// <summary>Resets the per-scene state; run at every scene start.</summary>
    public virtual void Init()
    {
    }
}
