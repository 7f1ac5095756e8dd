using Armada.Engine;

namespace Armada.Game;

/// <summary>The computer opponent's measures of the current scene; a component of the scene's frame object.</summary>
public class Metrics : Component
{
    /// <summary>Resets the per-scene measures; run at every scene start after the teams are set up.</summary>
    public virtual void Init()
    {
    }
}
