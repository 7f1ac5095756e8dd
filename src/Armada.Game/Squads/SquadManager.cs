using Armada.Engine;

namespace Armada.Game.Squads;

/// <summary>The holder of the player's squads; on the in-game frame object. No squads are formed yet.</summary>
public class SquadManager : Component
{
}
