namespace Armada.Engine.Rendering;

/// <summary>Draws a sprite centred on its pivot at the object's position, rotation and scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite Sprite;
    public Color Color = Color.White;

    /// <summary>Size in world units; zero uses the sprite's own size.</summary>
    public Vector2 Size;
    public bool FlipX;
    public bool FlipY;

    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Sprite?.WorldSize ?? Vector2.Zero;
}
