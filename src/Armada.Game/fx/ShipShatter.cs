using Armada.Engine;

namespace Armada.Game;

/// <summary>Marks a wreck piece.</summary>
public class ShipShatter : Component
{
}
