using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Controls;

/// <summary>Arrows at the screen edge pointing at ships outside the view; on the in-game frame object.</summary>
public class ScreenPointers : Component
{
    /// <summary>Creates the ship's arrow.</summary>
    public virtual void InitShip(Ship ship)
    {
    }

    /// <summary>True while the player's finger is on one of the arrows.</summary>
    public virtual bool IsPointerTapInProgress() => false;

    /// <summary>A ship died; its arrow goes.</summary>
    public virtual void OnShipDie(Ship ship)
    {
    }
}
