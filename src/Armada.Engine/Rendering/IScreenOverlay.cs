namespace Armada.Engine.Rendering;

/// <summary>
/// A scene system drawn in screen space after the world (the widget canvas, debug readouts). Overlays draw in
/// ascending <see cref="OverlayOrder"/>.
/// </summary>
public interface IScreenOverlay
{
    int OverlayOrder { get; }
    void DrawOverlay(IRenderBackend backend);
}
