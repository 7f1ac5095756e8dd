using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Interface;

/// <summary>The quick-access bar: one button per player mother ship and per squad.</summary>
public class QuickAccessBar : Component
{
    /// <summary>Gives a player mother ship its button.</summary>
    public virtual void AddSpawner(Ship ship)
    {
    }

    /// <summary>Takes a destroyed player mother ship's button away.</summary>
    public virtual void RemoveSpawner(Ship ship)
    {
    }

    /// <summary>A ship's selection changed: buttons that are not mother-ship buttons are deselected; a mother ship's own button follows it.</summary>
    public virtual void OnShipSelected(Ship ship, bool isSelected)
    {
    }
}
