using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>Scrolls the texture of its object's textured quad (the engine's sprite renderer).</summary>
public sealed class MeshSpriteMover : SpriteMover
{
    protected override Material? InitMainMaterial()
    {
        var quad = GetComponent<SpriteRenderer>();
        return quad == null ? null : quad.Material ??= new Material();
    }
}
