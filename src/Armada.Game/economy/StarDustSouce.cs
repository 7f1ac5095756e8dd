using Armada.Engine;

namespace Armada.Game;

/// <summary>A star dust source: a glowing cloud where harvesters gather star dust.</summary>
public class StarDustSouce : Component
{
    public float radius = 3f;
    public float maxRadius = 3f;
    public bool sizeWasSet;
}
