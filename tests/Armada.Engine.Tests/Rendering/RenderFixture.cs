using Armada.Engine.Rendering;

namespace Armada.Engine.Tests.Rendering;

/// <summary>A headless engine with a camera 30 units above the play plane and a recording backend of the same size.</summary>
internal sealed class RenderFixture
{
    public readonly HeadlessHost Host = new();
    public readonly RecordingBackend Backend = new(1600, 900);
    public readonly FrameDrawer Drawer = new();
    public readonly Camera Camera;

    public RenderFixture()
    {
        Host.Context.Scenes.CreateEmpty();
        Camera = new GameObject("Main Camera").AddComponent<Camera>();
        Camera.Distance = 30;
        Host.Step();
    }

    public Scene Scene => Host.Scene ?? throw new InvalidOperationException("no scene is active");

    public DrawStats Draw()
    {
        Drawer.Draw(Backend, Scene);
        return Drawer.LastWorldStats;
    }

    public static Texture2D Texture(string name = "t", int size = 4) => new(size, size, name);

    /// <summary>A sprite in this fixture's scene (its engine is made current first).</summary>
    public SpriteRenderer Sprite(Vector3 at, Texture2D? texture = null, int layer = 0, int order = 0, float size = 1f)
    {
        Host.Context.MakeCurrent();
        var go = new GameObject("sprite");
        go.Transform.Position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = texture == null ? null : new Sprite(texture, pixelsPerUnit: texture.Width / size);
        sr.Size = texture == null ? new Vector2(size) : Vector2.Zero;
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>The screen-space bounding box of a batch's vertices.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(ReadOnlySpan<Vertex2D> v)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var x in v) { min = Vector2.Min(min, x.Position); max = Vector2.Max(max, x.Position); }
        return (min, max);
    }
}
