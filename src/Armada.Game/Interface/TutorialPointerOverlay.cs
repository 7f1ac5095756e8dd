using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>
/// Draws the tutorial's hand above the interface (a tap on a widget must show over it): the hand in gold at its
/// fingertip's point, fading as it lifts, a ripple under the pressed finger and a dotted path along a drag. The
/// hand keeps its world size, within a range of screen sizes so it reads at every zoom.
/// </summary>
public sealed class TutorialPointerOverlay : ISceneSystem, IScreenOverlay
{
    public static readonly Color HandColor = new(1f, 0.84f, 0.42f);
    private const float LeastPressedPixels = 44f;
    private const float MostPressedPixels = 120f;
    private const int PathDots = 14;

    private Tutorial? tutorial;
    private readonly Vertex2D[] quad = new Vertex2D[RectTriangles.VertexCount];
    private readonly Vertex2D[] dots = new Vertex2D[RectTriangles.VertexCount * PathDots];

    public int OverlayOrder => 120;

    public void Attach(Scene scene) { }

    internal void SetTutorial(Tutorial owner) => tutorial = owner;

    public void DrawOverlay(IRenderBackend backend)
    {
        if (!EngineObject.Alive(tutorial) || tutorial.GetPointerAction() == Tutorial.PointerAction.Undefined) return;
        var camera = InGameFrame.Current?.GetMainCamera();
        if (!EngineObject.Alive(camera)) return;
        var pointer = tutorial.ActivePointer();
        var hand = pointer.GetComponent<TutorialHand>();
        int fingers = hand?.Fingers ?? 1;

        float ppu = camera.PixelsPerUnitAt(0);
        float min = tutorial.GetMinPointerScale(), max = tutorial.GetMaxPointerScale();
        float screenScale = Math.Clamp(backend.Height / 900f, 0.6f, 3f);
        float pressed = MathF.Max(min * ppu, 1e-3f);
        float fit = Math.Clamp(pressed, LeastPressedPixels * screenScale, MostPressedPixels * screenScale) / pressed;
        float scale = pointer.Transform.LocalScale.X;
        float lift = max > min ? Math.Clamp((scale - min) / (max - min), 0f, 1f) : 0f;
        float size = scale * ppu * fit;
        var tip = camera.WorldToScreen(pointer.Transform.Position).XY();

        if (tutorial.GetPointerAction() == Tutorial.PointerAction.Drag) DrawPath(backend, camera, pressed * fit);
        if (lift < 0.12f) DrawRipple(backend, tip, pressed * fit * fingers, 1 - lift / 0.12f);

        var uvTip = TutorialHandArt.Fingertip(fingers);
        var topLeft = tip - uvTip * size;
        var color = HandColor.WithAlpha(1f - 0.8f * lift);
        Quad(quad, new RectF(topLeft.X, topLeft.Y, size, size), color);
        backend.DrawTriangles(TutorialHandArt.Texture(fingers), quad, BlendMode.Alpha);
    }

    /// <summary>Dots from one end of the drag to the other, so the player sees the whole gesture at once.</summary>
    private void DrawPath(IRenderBackend backend, Camera camera, float pressedPixels)
    {
        var (from, to) = tutorial!.GetDragPass();
        var a = camera.WorldToScreen(new Vector3(from, 0)).XY();
        var b = camera.WorldToScreen(new Vector3(to, 0)).XY();
        float dot = MathF.Max(4f, pressedPixels * 0.14f);
        for (int i = 0; i < PathDots; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)(PathDots - 1));
            Quad(dots.AsSpan(i * RectTriangles.VertexCount), new RectF(p.X - dot, p.Y - dot, 2 * dot, 2 * dot), HandColor.WithAlpha(0.55f));
        }
        backend.DrawTriangles(WorldArt.GlowDisc.Texture, dots, BlendMode.Additive);
    }

    /// <summary>A ring that spreads from the pressed fingertip.</summary>
    private void DrawRipple(IRenderBackend backend, Vector2 at, float pressedPixels, float strength)
    {
        float phase = Time.UnscaledNow * 1.6f % 1f;
        float radius = pressedPixels * (0.25f + 0.55f * phase);
        Quad(quad, new RectF(at.X - radius, at.Y - radius, 2 * radius, 2 * radius), HandColor.WithAlpha(strength * (1 - phase)));
        backend.DrawTriangles(WorldArt.HealRadius.Texture, quad, BlendMode.Additive);
    }

    private static void Quad(Span<Vertex2D> into, RectF r, Color color)
    {
        var a = new Vertex2D(new Vector2(r.X, r.Y), new Vector2(0, 0), color);
        var b = new Vertex2D(new Vector2(r.XMax, r.Y), new Vector2(1, 0), color);
        var c = new Vertex2D(new Vector2(r.XMax, r.YMax), new Vector2(1, 1), color);
        var d = new Vertex2D(new Vector2(r.X, r.YMax), new Vector2(0, 1), color);
        into[0] = a; into[1] = b; into[2] = c; into[3] = a; into[4] = c; into[5] = d;
    }
}
