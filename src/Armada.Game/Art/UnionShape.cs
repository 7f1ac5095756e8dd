/*
 * Folds the parts' distances into one, left to right, and encloses their bounds in one box. At
 * least one part is needed, since the fold starts from the first.
 */
namespace Armada.Game.Art;

/// <summary>Several shapes as one, optionally blended smoothly where they meet.</summary>
internal sealed class UnionShape : Shape
{
    private readonly Shape[] parts;
    private readonly float smooth;

    public UnionShape(float smooth, params Shape[] parts)
    {
        this.parts = parts;
        this.smooth = smooth;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in parts)
        {
            var (a, b) = s.Bounds;
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        Bounds = (min, max);
    }

    public override (Vector2 Min, Vector2 Max) Bounds { get; }

    public override float Distance(Vector2 p)
    {
        float d = parts[0].Distance(p);
        for (int i = 1; i < parts.Length; i++)
        {
            float e = parts[i].Distance(p);
            // A plain minimum, which also keeps zero out of the division below.
            if (smooth <= 0) { d = MathF.Min(d, e); continue; }
            float h = Math.Clamp(0.5f + 0.5f * (e - d) / smooth, 0f, 1f);
            // h leans to the nearer shape; the last term deepens the joint. With d = e = 1 and
            // smooth = 0.4, h is 0.5 and the result 0.9.
            d = e + (d - e) * h - smooth * h * (1 - h);
        }
        return d;
    }
}
