using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>Scrolls the texture along its object's line.</summary>
public sealed class LineSpriteMover : SpriteMover
{
    protected override Material? InitMainMaterial()
    {
        var line = GetComponent<LineRenderer>();
        return line == null ? null : line.Material ??= new Material();
    }
}
