using Armada.Engine;

namespace Armada.Game;

/// <summary>The per-ship behaviour component; its first member is its ship.</summary>
public class BaseAI : Component
{
    protected Ship ship;

    /// <summary>The ship on the same object, found on first use.</summary>
    public Ship GetShip() => ship ??= GetComponent<Ship>();
}
