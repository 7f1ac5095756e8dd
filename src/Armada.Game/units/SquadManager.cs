using Armada.Engine;

namespace Armada.Game;

/// <summary>The player's squads; on the in-game frame object.</summary>
public class SquadManager : Component
{
    /// <summary>A ship died; its squad forgets it.</summary>
    public virtual void OnShipDie(Ship ship)
    {
    }
}
