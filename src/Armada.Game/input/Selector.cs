using Armada.Engine;

namespace Armada.Game;

/// <summary>The one-finger gesture that selects ships and commands them; on the in-game frame object.</summary>
public class Selector : Component
{
    protected List<ShipBoid> selectedShips = new();

    /// <summary>Called by a ship that became selected.</summary>
    public virtual void AddSelected(ShipBoid ship, bool isGroupSelecting)
    {
        if (!selectedShips.Contains(ship)) selectedShips.Add(ship);
    }

    /// <summary>Called by a ship that was deselected (or died).</summary>
    public virtual void RemoveSelected(ShipBoid ship) => selectedShips.Remove(ship);

    public IReadOnlyList<ShipBoid> GetSelectedShips() => selectedShips;
}
