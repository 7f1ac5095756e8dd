namespace Armada.Engine.Rendering;

/// <summary>
/// A perspective camera looking down the depth axis at the play plane (z = 0) from its object's position
/// (x, y, -distance). Its zoom is that distance. Vertical field of view 60 degrees.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public Color Background = new(0.01f, 0.01f, 0.03f);
    public float NearClip = 0.3f;
    public float FarClip = 5000f;

    /// <summary>The scene's main camera: the first live, enabled camera flagged as main.</summary>
    public bool IsMain = true;

    public static Camera? Main => EngineContext.Current?.Scenes.Target?.FindMainCamera();

    /// <summary>Distance from the camera to the play plane; setting it moves the camera along the depth axis.</summary>
    public float Distance
    {
        get => -Transform.Position.Z;
        set { var p = Transform.Position; Transform.Position = new Vector3(p.X, p.Y, -value); }
    }

    private static float ScreenW => Math.Max(1, EngineContext.Running.ScreenWidth);
    private static float ScreenH => Math.Max(1, EngineContext.Running.ScreenHeight);

    /// <summary>Pixels per world unit at depth <paramref name="z"/>.</summary>
    public float PixelsPerUnitAt(float z)
    {
        float depth = z - Transform.Position.Z;
        if (depth <= NearClip) return 0;
        float halfHeight = depth * MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        return ScreenH * 0.5f / halfHeight;
    }

    /// <summary>Projects a world point to the screen (pixels, origin top left); Z of the result is the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var cam = Transform.Position;
        float depth = world.Z - cam.Z;
        if (depth <= 1e-5f) return new Vector3(float.NaN, float.NaN, depth);
        float k = PixelsPerUnitAt(world.Z);
        var offset = Mathx.Rotate(new Vector2(world.X - cam.X, world.Y - cam.Y), -Transform.Rotation);
        return new Vector3(ScreenW * 0.5f + offset.X * k, ScreenH * 0.5f - offset.Y * k, depth);
    }

    /// <summary>The ray from the camera through a screen point: origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var cam = Transform.Position;
        float tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float aspect = ScreenW / ScreenH;
        float nx = (screen.X / ScreenW) * 2f - 1f;
        float ny = 1f - (screen.Y / ScreenH) * 2f;
        var local = new Vector2(nx * tan * aspect, ny * tan);
        var rotated = Mathx.Rotate(local, Transform.Rotation);
        var dir = Vector3.Normalize(new Vector3(rotated.X, rotated.Y, 1f));
        return (cam, dir);
    }

    /// <summary>Where a screen point's ray meets the plane of depth <paramref name="planeZ"/>.</summary>
    public Vector3 ScreenToPlane(Vector2 screen, float planeZ = 0f)
    {
        var (o, d) = ScreenPointToRay(screen);
        float t = (planeZ - o.Z) / d.Z;
        return o + d * t;
    }

    /// <summary>The rectangle of the plane of depth <paramref name="z"/> in view: min and max corners.</summary>
    public (Vector2 Min, Vector2 Max) VisibleArea(float z = 0f)
    {
        var a = ScreenToPlane(new Vector2(0, ScreenH), z);
        var b = ScreenToPlane(new Vector2(ScreenW, 0), z);
        var c = ScreenToPlane(new Vector2(0, 0), z);
        var d = ScreenToPlane(new Vector2(ScreenW, ScreenH), z);
        var min = Vector2.Min(Vector2.Min(a.XY(), b.XY()), Vector2.Min(c.XY(), d.XY()));
        var max = Vector2.Max(Vector2.Max(a.XY(), b.XY()), Vector2.Max(c.XY(), d.XY()));
        return (min, max);
    }
}
