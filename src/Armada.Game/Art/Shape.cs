namespace Armada.Game.Art;

/// <summary>
/// A 2D outline given by its signed distance (negative inside), in the units of the picture being painted.
/// Painting with distances gives exact anti-aliased edges, bevels and insets from one function.
/// </summary>
internal abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>Lower-left and upper-right corners of a box that holds the whole shape.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public Shape Grow(float by) => new GrownShape(this, by);
    public Shape Minus(Shape cut) => new CutShape(this, cut);
    public Shape Within(Shape clip) => new ClipShape(this, clip);
    public Shape Band(float inset, float width) => new BandShape(this, inset, width);
}
