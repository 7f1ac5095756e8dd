using Armada.Engine;

namespace Armada.Game;

/// <summary>The quick-access bar: one button per player mother ship and per squad.</summary>
public class FastAccessShipsPanel : Component
{
    /// <summary>Gives a player mother ship its button.</summary>
    public virtual void AddSpawner(Ship ship)
    {
    }
}
