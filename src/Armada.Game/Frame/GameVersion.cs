namespace Armada.Game.Frame;

/// <summary>The application's version string, for the start-up log line.</summary>
public static class GameVersion
{
    public static string Text => typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "0.0.0";
}
