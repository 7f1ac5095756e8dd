namespace Armada.Game.Frame;

public static class Tags
{
    /// <summary>The tag of every ship placed in a scene by hand.</summary>
    public static string Ship { get; set; } = "Ship";

    /// <summary>The tag of an interface canvas; the in-game frame replaces any canvas it finds with its own.</summary>
    public static string Canvas { get; set; } = "Canvas";
}
