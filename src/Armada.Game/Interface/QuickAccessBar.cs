using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>The quick-access bar's place on the in-game canvas; it has no buttons yet.</summary>
public class QuickAccessBar : Component
{
}
