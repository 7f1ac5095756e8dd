using Armada.Engine;

namespace Armada.Game.Teams;

/// <summary>
/// The teams' colours: the standard red, green and blue, and a palette for red-green colour blindness (protanopia,
/// deuteranopia) in which blue, amber and magenta stay apart. With that palette each team's marker also has its
/// own shape, so colour is never the only cue.
/// </summary>
public static class TeamPalette
{
    public static Color Standard(TeamColor team) => team switch
    {
        TeamColor.Undefined => new Color(1, 1, 1, 1),
        TeamColor.Red => new Color(1, 0, 0, 1),
        TeamColor.Green => new Color(0, 1, 0, 1),
        TeamColor.Blue => new Color(0, 0, 1, 1),
        _ => new Color(0, 0, 0, 1),
    };

    public static Color ColourBlind(TeamColor team) => team switch
    {
        TeamColor.Undefined => new Color(1, 1, 1, 1),
        TeamColor.Red => new Color(1f, 0.75f, 0f, 1),
        TeamColor.Green => new Color(0.85f, 0.2f, 0.6f, 1),
        TeamColor.Blue => new Color(0f, 0.45f, 0.95f, 1),
        _ => new Color(0, 0, 0, 1),
    };

    /// <summary>The corners of the team's marker with the colour-blind palette: a hexagon, a diamond or a triangle.</summary>
    public static int MarkerCorners(TeamColor team) => team switch
    {
        TeamColor.Red => 4,
        TeamColor.Green => 3,
        _ => 6,
    };
}
