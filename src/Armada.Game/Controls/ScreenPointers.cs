using Armada.Engine;

namespace Armada.Game.Controls;

/// <summary>The holder of the arrows at the screen edge that point at ships outside the view; on the in-game frame object. It draws no arrows yet.</summary>
public class ScreenPointers : Component
{
}
