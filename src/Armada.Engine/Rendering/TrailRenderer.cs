namespace Armada.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object. A point is laid on game time whenever the object has moved
/// <see cref="MinVertexDistance"/>; points older than <see cref="Lifetime"/> drop off, so a pause freezes the trail.
/// The ribbon narrows from full width at the object to nothing at its tail and takes its colour from its age.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float Lifetime = 0.5f;
    public float Width = 0.2f;
    public float WidthMultiplier = 1f;
    public Gradient ColorGradient = Gradient.TwoColors(Color.White, Color.White.WithAlpha(0));
    public float MinVertexDistance = 0.1f;
    public bool Emitting = true;

    /// <summary>Optional texture along the ribbon (u from head to tail).</summary>
    public Texture2D? Texture;

    /// <summary>Sampled points, oldest first: world position and the game time it was laid.</summary>
    public List<(Vector3 Position, float Time)> Points = new();

    public override Texture2D? BatchTexture => Texture;

    public void Clear() => Points.Clear();

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Points.Clear();
    }

    protected internal override void OnLateFrame() => Sample(Time.Now);

    internal void Sample(float now)
    {
        int expired = 0;
        while (expired < Points.Count && now - Points[expired].Time >= Lifetime) expired++;
        if (expired > 0) Points.RemoveRange(0, expired);
        if (!Emitting) return;
        var p = Transform.Position;
        if (Points.Count == 0 || Vector3.DistanceSquared(Points[^1].Position, p) >= MinVertexDistance * MinVertexDistance)
            Points.Add((p, now));
    }

    public override bool TryGetBounds(out Vector2 min, out Vector2 max, out float depth)
    {
        var head = Transform.Position;
        min = max = head.XY();
        depth = head.Z;
        foreach (var (p, _) in Points)
        {
            if (p.Z != depth) return false;
            min = Vector2.Min(min, p.XY());
            max = Vector2.Max(max, p.XY());
        }
        float pad = MathF.Abs(Width * WidthMultiplier);
        min -= new Vector2(pad);
        max += new Vector2(pad);
        return true;
    }

    /// <summary>
    /// Sampled points closer than this many pixels on screen to the last one drawn are skipped (the head and the tail
    /// always stay): a zoomed-out trail would otherwise spend a ribbon segment on every pixel or two of its length.
    /// </summary>
    public float MinScreenSpacing = 3f;

    /// <summary>
    /// A trail whose head is narrower than <see cref="ThinWidthPixels"/> on screen keeps points this many pixels apart
    /// instead (when it skips points at all): a narrow ribbon bends by well under a pixel over such a step, and its width and fade are linear along it.
    /// </summary>
    public float ThinScreenSpacing = 8f;

    public const float ThinWidthPixels = 6f;

    /// <summary>
    /// Points that the ribbon between their neighbours draws to within this many pixels (and a step of colour) are
    /// left out (see <see cref="StripBuilder.Simplify"/>); 0 keeps every point the spacing leaves.
    /// </summary>
    public float SimplifyPixels = 0.25f;

    public override void Draw(WorldDrawContext draw)
    {
        if (Lifetime <= 0 || Points.Count == 0) return;
        var strip = draw.Strip;
        strip.Clear();
        float now = draw.Now, halfWidth = Width * WidthMultiplier * 0.5f;
        float headWidth = 2 * halfWidth * draw.PixelsPerUnitAt(Transform.Position.Z);
        float spacing = MinScreenSpacing > 0 && MathF.Abs(headWidth) < ThinWidthPixels ? MathF.Max(MinScreenSpacing, ThinScreenSpacing) : MinScreenSpacing;
        float spacingSqr = spacing * spacing;
        var last = new Vector2(float.NaN);
        if (Emitting) AddPoint(draw, strip, Transform.Position, 0, halfWidth, 0, ref last);
        for (int i = Points.Count - 1; i >= 0; i--)
        {
            float age = Math.Clamp((now - Points[i].Time) / Lifetime, 0f, 1f);
            AddPoint(draw, strip, Points[i].Position, age, halfWidth, i == 0 ? 0 : spacingSqr, ref last);
        }
        if (SimplifyPixels > 0) strip.Simplify(SimplifyPixels);
        strip.Emit(draw, Texture, Blend, loop: false);
    }

    private void AddPoint(WorldDrawContext draw, StripBuilder strip, Vector3 p, float age, float halfWidth, float spacingSqr, ref Vector2 last)
    {
        float k = draw.PixelsPerUnitAt(p.Z);
        if (k <= 0) return;
        var screen = draw.ProjectAt(p.XY(), k);
        if (spacingSqr > 0 && Vector2.DistanceSquared(screen, last) < spacingSqr) return;
        last = screen;
        strip.Add(screen, halfWidth * (1 - age) * k, ColorGradient.Evaluate(age), MaterialUv(new Vector2(age, 0)).X);
    }
}
