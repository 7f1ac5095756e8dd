namespace Armada.Game;

/// <summary>The computer opponent's strategy patterns.</summary>
public class StrategyPatternManager
{
    /// <summary>Resets the per-scene state; run at every scene start.</summary>
    public virtual void Init()
    {
    }
}
