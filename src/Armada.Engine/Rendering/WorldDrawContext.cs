namespace Armada.Engine.Rendering;

/// <summary>
/// What a renderer draws with during a world pass: the main camera's projection worked out once per frame and a
/// batch that collects screen-space triangles until the texture or blend changes.
/// </summary>
public sealed class WorldDrawContext
{
    private const int FlushVertexCount = 60_000;

    private Vertex2D[] vertices = new Vertex2D[4096];
    private int vertexCount;
    private Texture2D? batchTexture;
    private BlendMode batchBlend;
    private int batches, triangles;

    private Vector3 cameraPosition;
    private float cos, sin, tanHalfFov, halfW, halfH, nearClip;
    private readonly float[] areaDepths = new float[8];
    private readonly (Vector2 Min, Vector2 Max)[] areas = new (Vector2, Vector2)[8];
    private int areaCount;

    private IRenderBackend? backend;
    private Camera? camera;

    /// <summary>The backend the world pass draws through; there is none outside a pass.</summary>
    public IRenderBackend Backend => backend ?? throw new InvalidOperationException("the world is not being drawn");

    /// <summary>A reusable ribbon builder for polylines.</summary>
    public StripBuilder Strip { get; } = new();

    /// <summary>The camera of the world pass being drawn (or last drawn).</summary>
    public Camera Camera => camera ?? throw new InvalidOperationException("the world has not been drawn yet");

    /// <summary>Game time now; renderers that age (trails, particles) read it here.</summary>
    public float Now { get; private set; }

    internal void Begin(IRenderBackend backend, Camera camera)
    {
        this.backend = backend;
        this.camera = camera;
        Now = EngineContext.Current?.Clock.Time ?? 0;
        cameraPosition = camera.Transform.Position;
        float r = -camera.Transform.Rotation * Mathx.Deg2Rad;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
        tanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        halfW = Math.Max(1, EngineContext.Current?.ScreenWidth ?? backend.Width) * 0.5f;
        halfH = Math.Max(1, EngineContext.Current?.ScreenHeight ?? backend.Height) * 0.5f;
        nearClip = camera.NearClip;
        areaCount = 0;
        vertexCount = 0;
        batches = triangles = 0;
        batchTexture = null;
    }

    internal (int Batches, int Triangles) End()
    {
        Flush();
        backend = null;
        return (batches, triangles);
    }

    /// <summary>The size of the screen being drawn, in pixels.</summary>
    public Vector2 ScreenSize => new(halfW * 2, halfH * 2);

    /// <summary>Pixels per world unit at depth <paramref name="z"/>; 0 behind or too close to the camera.</summary>
    public float PixelsPerUnitAt(float z)
    {
        float depth = z - cameraPosition.Z;
        return depth <= nearClip ? 0 : halfH / (depth * tanHalfFov);
    }

    /// <summary>Screen position of a world point (the same projection as <see cref="Rendering.Camera.WorldToScreen"/>).</summary>
    public Vector2 Project(Vector3 world) => ProjectAt(world.XY(), PixelsPerUnitAt(world.Z));

    /// <summary>Projects a point of a plane whose pixels-per-unit <paramref name="k"/> is already known.</summary>
    public Vector2 ProjectAt(Vector2 world, float k)
    {
        float dx = world.X - cameraPosition.X, dy = world.Y - cameraPosition.Y;
        return new Vector2(halfW + (dx * cos - dy * sin) * k, halfH - (dx * sin + dy * cos) * k);
    }

    /// <summary>Turns a world-space offset into a screen-space one at scale <paramref name="k"/> (y flips, camera roll applies).</summary>
    public Vector2 ProjectOffset(Vector2 offset, float k) =>
        new((offset.X * cos - offset.Y * sin) * k, -(offset.X * sin + offset.Y * cos) * k);

    /// <summary>True when a world rectangle at depth <paramref name="z"/> overlaps the camera's view.</summary>
    public bool IsVisible(Vector2 min, Vector2 max, float z)
    {
        if (z - cameraPosition.Z <= nearClip) return false;
        var area = VisibleArea(z);
        return min.X <= area.Max.X && max.X >= area.Min.X && min.Y <= area.Max.Y && max.Y >= area.Min.Y;
    }

    private (Vector2 Min, Vector2 Max) VisibleArea(float z)
    {
        for (int i = 0; i < areaCount; i++)
            if (areaDepths[i] == z) return areas[i];
        var area = Camera.VisibleArea(z);
        int slot = areaCount < areas.Length ? areaCount++ : areas.Length - 1;
        areaDepths[slot] = z;
        areas[slot] = area;
        return area;
    }

    /// <summary>Room for <paramref name="count"/> vertices (a multiple of 3) of one texture and blend; fill every one.</summary>
    public Span<Vertex2D> Reserve(Texture2D? texture, BlendMode blend, int count)
    {
        if (vertexCount > 0 && (!ReferenceEquals(texture, batchTexture) || blend != batchBlend || vertexCount + count > FlushVertexCount))
            Flush();
        batchTexture = texture;
        batchBlend = blend;
        if (vertexCount + count > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertexCount + count, vertices.Length * 2));
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }

    /// <summary>Adds a quad as two triangles: corners in order around the quad with their texture coordinates.</summary>
    public void AddQuad(Texture2D? texture, BlendMode blend, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var v = Reserve(texture, blend, 6);
        v[0] = new Vertex2D(p0, uv0, color);
        v[1] = new Vertex2D(p1, uv1, color);
        v[2] = new Vertex2D(p2, uv2, color);
        v[3] = v[0];
        v[4] = v[2];
        v[5] = new Vertex2D(p3, uv3, color);
    }

    /// <summary>
    /// Adds a sprite centred on screen point <paramref name="centre"/>: <paramref name="halfUp"/> runs in screen space from
    /// the centre to the middle of the sprite's top edge, and the width follows the sprite's own proportions.
    /// </summary>
    public void AddSprite(Sprite sprite, BlendMode blend, Vector2 centre, Vector2 halfUp, Color color)
    {
        var tex = sprite.Texture;
        var r = sprite.Region;
        var halfRight = new Vector2(-halfUp.Y, halfUp.X) * (r.Height > 0 ? r.Width / r.Height : 1f);
        float u0 = r.X / tex.Width, u1 = r.XMax / tex.Width, vTop = r.Y / tex.Height, vBottom = r.YMax / tex.Height;
        AddQuad(tex, blend,
            centre - halfRight - halfUp, centre + halfRight - halfUp, centre + halfRight + halfUp, centre - halfRight + halfUp,
            new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop), new Vector2(u0, vTop), color);
    }

    /// <summary>
    /// Draws what <paramref name="draw"/> emits into <paramref name="target"/> (cleared to <paramref name="clear"/>)
    /// instead of the screen, with the same projection; the batch so far goes to the screen first.
    /// </summary>
    public void DrawInto(RenderTarget target, Color clear, Action<WorldDrawContext> draw)
    {
        Flush();
        Backend.BeginTarget(target, clear);
        try
        {
            draw(this);
            Flush();
        }
        finally
        {
            vertexCount = 0;
            Backend.EndTarget();
        }
    }

    private void Flush()
    {
        if (vertexCount == 0) return;
        Backend.DrawTriangles(batchTexture, vertices.AsSpan(0, vertexCount), batchBlend);
        batches++;
        triangles += vertexCount / 3;
        vertexCount = 0;
    }
}
