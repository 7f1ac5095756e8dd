namespace Armada.Engine.Rendering;

/// <summary>A fading ribbon behind a moving object: points older than <see cref="Lifetime"/> seconds drop off.</summary>
public sealed class TrailRenderer : Renderer
{
    public float Lifetime = 0.5f;
    public float Width = 0.2f;
    public float WidthMultiplier = 1f;
    public Gradient ColorGradient = Gradient.TwoColors(Color.White, Color.White.WithAlpha(0));
    public float MinVertexDistance = 0.1f;
    public bool Emitting = true;

    /// <summary>Sampled points, oldest first: world position and the game time it was laid.</summary>
    public List<(Vector3 Position, float Time)> Points = new();

    public void Clear() => Points.Clear();
}
