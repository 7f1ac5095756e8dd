using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Squads;

/// <summary>The player's squads; on the in-game frame object.</summary>
public class SquadManager : Component
{
    /// <summary>A ship died; its squad forgets it.</summary>
    public virtual void OnShipDie(Ship ship)
    {
    }

    /// <summary>Told by the selector after every gesture: the selection and whether the gesture replaced it.</summary>
    public virtual void OnDragSelectArea(IReadOnlyList<Ship> selected, bool prevDeselected)
    {
    }
}
