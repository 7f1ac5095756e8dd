using Armada.Engine;

namespace Armada.Game.Effects;

/// <summary>Marks a wreck piece.</summary>
public class ShipShatter : Component
{
}
