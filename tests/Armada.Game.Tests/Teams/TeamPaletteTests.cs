/*
 * Measures how far apart the team colours look to people with red-green colour blindness, and
 * checks that the setting switches the game between palettes. Seen simulates the deficiency and
 * converts the result to CIELAB; the first test then takes the smallest distance between any two
 * teams, since one confusable pair is enough to fail.
 */
using Armada.Engine;
using Armada.Game.Art;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Teams;

public class TeamPaletteTests
{
    // Vienot, Brettel and Mollon's projections of linear RGB for the two red-green deficiencies.
    private static readonly float[,] Protanopia = { { 0.11238f, 0.88762f, 0 }, { 0.11238f, 0.88762f, 0 }, { 0.00401f, -0.00401f, 1 } };
    /// <summary>
    /// Each row adds up to 1, so white and greys stay as they are. The first two rows are equal, so
    /// red and green come out alike.
    /// </summary>
    private static readonly float[,] Deuteranopia = { { 0.29275f, 0.70725f, 0 }, { 0.29275f, 0.70725f, 0 }, { -0.02234f, 0.02234f, 1 } };

    /// <summary>The colour as a dichromat sees it, in CIELAB (D65), where distance follows perceived difference.</summary>
    private static Vector3 Seen(Color c, float[,] m)
    {
        // The matrices work on linear light, so the sRGB curve has to be undone first.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        var l = new[] { Linear(c.R), Linear(c.G), Linear(c.B) };
        var r = new float[3];
        for (int i = 0; i < 3; i++) r[i] = m[i, 0] * l[0] + m[i, 1] * l[1] + m[i, 2] * l[2];
        float x = 0.4124f * r[0] + 0.3576f * r[1] + 0.1805f * r[2];
        float y = 0.2126f * r[0] + 0.7152f * r[1] + 0.0722f * r[2];
        float z = 0.0193f * r[0] + 0.1192f * r[1] + 0.9505f * r[2];
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        // Dividing by the white point turns white into (1, 1, 1), which gives a lightness of 116 -
        // 16 = 100 and no colour on the other two axes.
        float fx = F(x / 0.9505f), fy = F(y), fz = F(z / 1.089f);
        return new Vector3(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    [Fact]
    public void TheColourBlindPaletteKeepsEveryPairOfTeamsApartWhereTheStandardOneFails()
    {
        TeamColor[] teams = [TeamColor.Blue, TeamColor.Red, TeamColor.Green];
        // The b > a test takes each pair once, three in all, and skips a colour paired with
        // itself.
        float Closest(Func<TeamColor, Color> palette, float[,] m) =>
            teams.SelectMany(a => teams.Where(b => b > a).Select(b => Vector3.Distance(Seen(palette(a), m), Seen(palette(b), m)))).Min();

        float standard = new[] { Protanopia, Deuteranopia }.Min(d => Closest(TeamPalette.Standard, d));
        float colourBlind = new[] { Protanopia, Deuteranopia }.Min(d => Closest(TeamPalette.ColourBlind, d));
        Assert.InRange(standard, 0, 30); // red and green nearly meet for a deuteranope
        Assert.True(colourBlind > 35, $"the closest pair is {colourBlind:0.#} apart");
        Assert.Equal(3, teams.Select(TeamPalette.MarkerCorners).Distinct().Count());
    }

    [Fact]
    public void WithThePaletteOnTheGameTintsTeamsWithItAndGivesEachTeamItsMarkerShape()
    {
        using var t = new GameTestHost();
        t.Frame.GetSettings().ColourBlindPalette = 1;
        // GetColor reads the setting at each call, so the switch shows without a rebuild.
        Assert.Equal(TeamPalette.ColourBlind(TeamColor.Red), TeamManager.GetColor(TeamColor.Red));
        Assert.NotSame(WorldArt.TeamMarkerShape(4).Texture, WorldArt.TeamMarkerShape(6).Texture);
        t.Frame.GetSettings().ColourBlindPalette = 0;
        Assert.Equal(TeamPalette.Standard(TeamColor.Red), TeamManager.GetColor(TeamColor.Red));
    }
}
