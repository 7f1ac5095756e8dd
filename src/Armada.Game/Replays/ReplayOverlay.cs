using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Replays;

/// <summary>
/// The replayed scene's hook for the watcher's interface: drawn over the game's own widgets, it draws the
/// <see cref="ReplayViewer"/>'s panels. Nothing is drawn without a viewer; the game never reads it.
/// </summary>
public sealed class ReplayOverlay : ISceneSystem, IScreenOverlay
{
    public ReplayViewer? Viewer { get; set; }

    public int OverlayOrder => 900;

    public void Attach(Scene scene) { }

    public void DrawOverlay(IRenderBackend backend) => Viewer?.Draw(backend);
}
