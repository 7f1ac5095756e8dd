namespace Armada.Engine.Services;

/// <summary>
/// What the game asks of the window, read by the desktop host every frame: the whole monitor or a window, and the
/// frame-time readout. The host's own fullscreen key flips <see cref="Fullscreen"/> and reports it through
/// <see cref="FullscreenChangedByHost"/> so the game can keep its setting in step.
/// </summary>
public sealed class DisplaySettings
{
    public bool Fullscreen { get; set; }
    public bool ShowFrameTime { get; set; }

    public event Action<bool>? FullscreenChangedByHost;

    /// <summary>The host's key switched the window; the new state is stored and announced.</summary>
    public void ToggleFullscreenByHost()
    {
        Fullscreen = !Fullscreen;
        FullscreenChangedByHost?.Invoke(Fullscreen);
    }

    /// <summary>The settings of the running engine, made on first use.</summary>
    public static DisplaySettings Of(ServiceRegistry services)
    {
        var settings = services.TryGet<DisplaySettings>();
        if (settings == null) services.Set(settings = new DisplaySettings());
        return settings;
    }
}
