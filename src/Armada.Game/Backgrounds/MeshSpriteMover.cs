using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>Scrolls the texture of its object's textured quad (the engine's sprite renderer).</summary>
public sealed class MeshSpriteMover : ASpriteMover
{
    protected override Material initMainMaterial()
    {
        var quad = GetComponent<SpriteRenderer>();
        return quad == null ? null : quad.Material ??= new Material();
    }
}
