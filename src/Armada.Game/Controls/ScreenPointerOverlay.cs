using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Frame;

namespace Armada.Game.Controls;

/// <summary>
/// Draws the shown arrows of the scene's <see cref="ScreenPointers"/> above the world, all in one batch: a pale rim
/// (dark team colours read against the sky with it) and a head in the team's colour, pointing along the heading.
/// </summary>
public sealed class ScreenPointerOverlay : ISceneSystem, IScreenOverlay
{
    private const int VerticesPerArrow = 9;

    /// <summary>The least half size of an arrow in pixels at a 900-pixel-high window, so that far ships' arrows still read.</summary>
    public const float MinHalfPixels = 7f;
    private ScreenPointers? pointers;
    private Vertex2D[] vertices = new Vertex2D[VerticesPerArrow * 64];

    public int OverlayOrder => 40;

    public void Attach(Scene scene) { }

    internal void SetPointers(ScreenPointers owner) => pointers = owner;

    /// <summary>The vertices of this frame's arrows (also what the benchmark measures); their count.</summary>
    public int Build(Camera camera)
    {
        if (!EngineObject.Alive(pointers)) return 0;
        var list = pointers.GetPointers();
        if (vertices.Length < list.Count * VerticesPerArrow) Array.Resize(ref vertices, list.Count * VerticesPerArrow);
        float ppu = camera.PixelsPerUnitAt(0);
        float baseHalf = pointers.GetPointerHalfSize().X * ppu;
        float least = MinHalfPixels * Math.Clamp(Screen.Height / 900f, 0.6f, 3f);
        int n = 0;
        foreach (var pointer in list)
        {
            if (!pointer.IsVisible) continue;
            var centre = camera.WorldToScreen(new Vector3(pointer.Position, 0)).XY();
            float half = MathF.Max(baseHalf * ScreenPointer.MinDistScaler / pointer.DistScaler, least);
            float a = pointer.Heading * Mathx.Deg2Rad;
            var dir = new Vector2(-MathF.Sin(a), -MathF.Cos(a)); // screen y runs down
            var side = new Vector2(-dir.Y, dir.X);
            var tip = centre + dir * half;
            var left = centre - dir * half + side * half * 0.8f;
            var right = centre - dir * half - side * half * 0.8f;
            var notch = centre - dir * half * 0.35f;
            var rim = new Color(0.92f, 0.95f, 1f, 0.7f);
            float grow = MathF.Max(1.5f, half * 0.18f);
            vertices[n++] = new Vertex2D(tip + dir * grow, default, rim);
            vertices[n++] = new Vertex2D(left + (side - dir) * grow, default, rim);
            vertices[n++] = new Vertex2D(right - (side + dir) * grow, default, rim);
            vertices[n++] = new Vertex2D(tip, default, pointer.Color);
            vertices[n++] = new Vertex2D(left, default, pointer.Color);
            vertices[n++] = new Vertex2D(notch, default, pointer.Color);
            vertices[n++] = new Vertex2D(tip, default, pointer.Color);
            vertices[n++] = new Vertex2D(notch, default, pointer.Color);
            vertices[n++] = new Vertex2D(right, default, pointer.Color);
        }
        return n;
    }

    public void DrawOverlay(IRenderBackend backend)
    {
        var camera = InGameFrame.Current?.GetMainCamera();
        if (!EngineObject.Alive(camera)) return;
        int n = Build(camera);
        if (n > 0) backend.DrawTriangles(null, new ReadOnlySpan<Vertex2D>(vertices, 0, n), BlendMode.Alpha);
    }
}
