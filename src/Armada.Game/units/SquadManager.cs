using Armada.Engine;

namespace Armada.Game;

/// <summary>The player's squads; on the in-game frame object.</summary>
public class SquadManager : Component
{
}
