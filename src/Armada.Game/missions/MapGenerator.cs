using Armada.Engine;

namespace Armada.Game;

/// <summary>Generates the map of a skirmish scene; a component of the frame object of scenes that have one.</summary>
public class MapGenerator : Component
{
    public virtual void Generate()
    {
    }
}
