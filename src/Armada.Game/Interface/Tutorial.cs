using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>The guided steps of the tutorial missions; on the in-game frame object of scenes that have one.</summary>
public class Tutorial : Component
{
    /// <summary>Starts the mission's tutorial part when the profile has not shown it yet.</summary>
    public virtual void Init()
    {
    }
}
