namespace Armada.Game;

/// <summary>The effect factory: explosions, fires and hulks.</summary>
public class FxManager
{
    /// <summary>Run by the global start-up at every scene start.</summary>
    public virtual void Init()
    {
    }
}
