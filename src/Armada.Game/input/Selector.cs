using Armada.Engine;

namespace Armada.Game;

/// <summary>The one-finger gesture that selects ships and commands them; on the in-game frame object.</summary>
public class Selector : Component
{
}
