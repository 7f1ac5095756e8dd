namespace Armada.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. While active and enabled a renderer is listed with its scene's
/// <see cref="WorldRenderer"/>, which culls, sorts (layer, then order) and asks it to emit its triangles.
/// A subclass that overrides <see cref="OnEnabled"/> or <see cref="OnDisabled"/> must call the base.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingLayer = Rendering.SortingLayer.Default;
    public int SortingOrder;
    public BlendMode Blend = BlendMode.Alpha;

    /// <summary>Optional material: texture offset and scale, named parameters read by the drawing code.</summary>
    public Material? Material;

    // Where the scene's draw list holds this renderer; checked against the list, so a copied value does no harm.
    internal int drawListIndex = -1;
    internal long drawSerial;

    protected internal override void OnEnabled() => AttachedObject.Scene?.GetSystem<WorldRenderer>().Add(this);
    protected internal override void OnDisabled() => AttachedObject.Scene?.GetSystem<WorldRenderer>().Remove(this);

    /// <summary>The texture most of this renderer's triangles use; renderers of one texture and blend are drawn together.</summary>
    public virtual Texture2D? BatchTexture => null;

    /// <summary>
    /// The world rectangle this renderer covers and its depth, for culling against the camera's view.
    /// False means "do not cull" (nothing to measure, or bounds too costly to find).
    /// </summary>
    public virtual bool TryGetBounds(out Vector2 min, out Vector2 max, out float depth)
    {
        min = max = default;
        depth = 0;
        return false;
    }

    /// <summary>Bounds for <see cref="TryGetBounds"/>: the square round a circle of <paramref name="radius"/> about the object's position.</summary>
    protected bool BoundsAround(float radius, out Vector2 min, out Vector2 max, out float depth)
    {
        var p = Transform.Position;
        min = new Vector2(p.X - radius, p.Y - radius);
        max = new Vector2(p.X + radius, p.Y + radius);
        depth = p.Z;
        return true;
    }

    /// <summary>Emits this renderer's triangles in screen space through <paramref name="draw"/>.</summary>
    public abstract void Draw(WorldDrawContext draw);

    /// <summary>Applies the material's texture offset and scale to a coordinate in 0..1 of a region.</summary>
    protected Vector2 MaterialUv(Vector2 uv) =>
        Material == null ? uv : new Vector2(uv.X * Material.TextureScale.X + Material.TextureOffset.X, uv.Y * Material.TextureScale.Y + Material.TextureOffset.Y);
}
