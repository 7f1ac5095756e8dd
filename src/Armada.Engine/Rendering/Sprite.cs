namespace Armada.Engine.Rendering;

/// <summary>A region of a texture with a pivot, drawn <see cref="PixelsPerUnit"/> pixels to one world unit.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF? region = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>The region in texture pixels, Y counted from the top row.</summary>
    public RectF Region { get; }

    /// <summary>0..1 within the region; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}
