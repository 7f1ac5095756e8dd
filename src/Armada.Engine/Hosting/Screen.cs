namespace Armada.Engine;

/// <summary>The running engine's screen size in pixels.</summary>
public static class Screen
{
    public static int Width => EngineContext.Running.ScreenWidth;
    public static int Height => EngineContext.Running.ScreenHeight;
}
