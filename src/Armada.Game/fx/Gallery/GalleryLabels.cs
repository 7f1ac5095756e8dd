/*
 * Keeps a list of texts tied to world transforms and draws them over the scene each time the
 * overlay is rendered. GalleryScene fills the list through Add while it lays out its rows;
 * DrawOverlay projects each anchor through the main camera.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game;

/// <summary>Names under the gallery's items, drawn in screen space so they stay readable at any zoom.</summary>
public sealed class GalleryLabels : ISceneSystem, IScreenOverlay
{
    private readonly List<(string Text, Transform Anchor, float Below)> labels = new();

    public int OverlayOrder => 10;

    public void Attach(Scene scene) { }

    public void Add(string text, Transform anchor, float below) => labels.Add((text, anchor, below));

    public void DrawOverlay(IRenderBackend backend)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        // Text height follows the screen: 1080 pixels give 18, held between 11 and 22.
        float size = Math.Clamp(backend.Height / 60f, 11f, 22f);
        foreach (var (text, anchor, below) in labels)
        {
            if (!anchor.GameObject.IsAlive) continue;
            var p = camera.WorldToScreen(anchor.Position - new Vector3(0, below, 0));
            // A NaN position can't be placed on screen, so that label is skipped.
            if (float.IsNaN(p.X)) continue;
            var measure = backend.MeasureText(null, text, size);
            backend.DrawText(null, text, new Vector2(p.X - measure.X / 2, p.Y), size, new Color(0.75f, 0.85f, 1f, 0.9f));
        }
    }
}
