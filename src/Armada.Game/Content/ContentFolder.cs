namespace Armada.Game.Content;

/// <summary>Where the authored content ships: beside the program, or $ARMADA_CONTENT_DIR when set.</summary>
public static class ContentFolder
{
    public static string Path =>
        Environment.GetEnvironmentVariable("ARMADA_CONTENT_DIR") is { Length: > 0 } dir
            ? dir
            : System.IO.Path.Combine(AppContext.BaseDirectory, "content");
}
