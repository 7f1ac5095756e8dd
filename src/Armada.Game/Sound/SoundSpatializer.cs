using Armada.Engine.Rendering;

namespace Armada.Game.Sound;

/// <summary>
/// Where a sound is heard from: level and pan of a world point as seen by the camera. A point on screen plays at
/// full level, panned by how far left or right it is; off screen it fades with distance and is cut beyond three view
/// widths. Zoomed out the whole battle sounds further away.
/// </summary>
public sealed class SoundSpatializer
{
    /// <summary>The camera distance at which nothing is taken off for zoom.</summary>
    public const float NearDistance = 30f;
    public const float Audible = 0.01f;

    private Vector2 centre;
    private Vector2 halfView = new(float.PositiveInfinity);
    private float zoomGain = 1f;

    /// <summary>Takes the camera's centre, view and zoom; without a camera every point is heard fully in the middle.</summary>
    public void Listen(Camera? camera)
    {
        if (camera == null || !camera.IsAlive)
        {
            halfView = new Vector2(float.PositiveInfinity);
            zoomGain = 1f;
            return;
        }
        var (min, max) = camera.VisibleArea();
        Listen((min + max) * 0.5f, (max - min) * 0.5f, camera.Distance);
    }

    public void Listen(Vector2 viewCentre, Vector2 viewHalfSize, float cameraDistance)
    {
        centre = viewCentre;
        halfView = Vector2.Max(viewHalfSize, new Vector2(0.01f));
        zoomGain = cameraDistance > NearDistance ? Math.Clamp(MathF.Sqrt(NearDistance / cameraDistance), 0.3f, 1f) : 1f;
    }

    /// <summary>Level (0..1) and pan (-1..1) of a sound at <paramref name="position"/>.</summary>
    public (float Gain, float Pan) At(Vector3 position)
    {
        if (float.IsPositiveInfinity(halfView.X)) return (1f, 0f);
        var offset = new Vector2((position.X - centre.X) / halfView.X, (position.Y - centre.Y) / halfView.Y);
        float pan = Math.Clamp(offset.X, -1f, 1f) * 0.8f;
        float reach = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
        float distanceGain = reach <= 1f ? 1f : 1f / (1f + 2.5f * (reach - 1f) * (reach - 1f) * 4f);
        if (reach > 3f) distanceGain = 0f;
        return (distanceGain * zoomGain, pan);
    }
}
