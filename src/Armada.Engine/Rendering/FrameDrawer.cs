namespace Armada.Engine.Rendering;

/// <summary>
/// Draws one frame of a scene through a backend: clears with the main camera's background colour, draws the world
/// through the scene's <see cref="WorldRenderer"/>, then the scene's <see cref="IScreenOverlay"/> systems in
/// ascending <see cref="IScreenOverlay.OverlayOrder"/>.
/// </summary>
public sealed class FrameDrawer
{

    private readonly List<IScreenOverlay> overlays = new();

    public Color FallbackBackground = new(0.01f, 0.01f, 0.03f);
    public DrawStats LastWorldStats { get; private set; }

    /// <summary>Drawn last, above every overlay (the host's frame-time readout).</summary>
    public Action<IRenderBackend>? AfterOverlays;

    /// <summary>Draws <paramref name="scene"/> (null draws an empty frame) between the backend's BeginFrame and EndFrame.</summary>
    public void Draw(IRenderBackend backend, Scene? scene)
    {
        var camera = scene == null ? null : MainCamera(scene);
        backend.BeginFrame(camera?.Background ?? FallbackBackground);
        try
        {
            if (scene != null)
            {
                LastWorldStats = camera != null ? scene.GetSystem<WorldRenderer>().Draw(backend, camera) : default;
                DrawOverlays(backend, scene);
            }
            AfterOverlays?.Invoke(backend);
        }
        finally
        {
            backend.SetClip(null);
            backend.EndFrame();
        }
    }

    private static Camera? MainCamera(Scene scene)
    {
        // The scene keeps its cameras apart; only a scene without an enabled main camera needs the walk below.
        if (scene.MainCamera is { IsMain: true, Enabled: true } main) return main;
        Camera? first = null;
        foreach (var c in scene.FindAll<Camera>())
        {
            if (!c.Enabled) continue;
            if (c.IsMain) return c;
            first ??= c;
        }
        return first;
    }

    private void DrawOverlays(IRenderBackend backend, Scene scene)
    {
        overlays.Clear();
        if (scene.Systems is { } systems)
            foreach (var s in systems)
                if (s is IScreenOverlay o) overlays.Add(o);
        // Stable: overlays of the same order keep the order their systems were made in.
        var ordered = overlays.Select((o, i) => (o, i)).OrderBy(x => x.o.OverlayOrder).ThenBy(x => x.i).Select(x => x.o).ToArray();
        foreach (var o in ordered)
        {
            try { o.DrawOverlay(backend); }
            catch (Exception e) { Log.Error($"{o.GetType().Name}: drawing failed: {e.GetType().Name}: {e.Message}"); }
            finally { backend.SetClip(null); }
        }
    }
}
