/*
 * Pins down the numeric and lookup rules of Utils and Config: rotation, enum lists, text
 * splitting, random points, colours, gradients and child searches. Most cases call a static helper
 * and compare the result with a value worked out by hand. The random tests first create a seeded
 * HeadlessHost with an empty scene, so their draws repeat from run to run. The child search builds
 * a small object tree instead of using a real scene.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Frame;

public class ConfigAndUtilsTests
{
    /// <summary>
    /// Each row holds an already computed result beside its expected value. The last row fixes the
    /// order of steps: (2, 1) less the centre (1, 1) is (1, 0), turned by 90 degrees (0, 1), scaled
    /// by 2 and 3 (0, 3), and with the centre added back (1, 4). Scaling before turning would give
    /// (1, 3).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Rotations => new()
    {
        { "quarter turn about the origin", Utils.RotateVec(new Vector2(1, 0), 90), new Vector2(0, 1) },
        { "quarter turn about (1, 0)", Utils.RotateVec(new Vector2(2, 0), 90, new Vector2(1, 0)), new Vector2(1, 1) },
        { "clockwise with a negative angle", Utils.RotateVec(new Vector2(0, 1), -90), new Vector2(1, 0) },
        { "elliptic scaling: x by a, y by b", Utils.RotateVec(new Vector2(1, 1), 0, 2, 3), new Vector2(2, 3) },
        { "elliptic scaling about a centre", Utils.RotateVec(new Vector2(2, 1), 90, new Vector2(1, 1), 2, 3), new Vector2(1, 4) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void RotateVecFollowsTheFormula(string name, Vector2 actual, Vector2 expected)
    {
        // A distance is compared because the sine and cosine of 90 degrees are not exact in
        // floating point.
        Assert.True(Vector2.Distance(actual, expected) < 1e-5f, $"{name}: {actual} instead of {expected}");
    }

    [Fact]
    public void EnumListsAreAscendingByNumberAndLeaveOutTheExcluded()
    {
        Assert.Equal([TeamColor.Red, TeamColor.Green, TeamColor.Blue], Utils.GetEnumList(TeamColor.Undefined));
        // Without an argument nothing is left out, so Undefined stays in the list.
        Assert.Equal([Faction.Undefined, Faction.Freelancers, Faction.Alliance, Faction.Republicans], Utils.GetEnumList<Faction>());
    }

    [Theory]
    [InlineData("AceMothership", "Ace Mothership")]
    [InlineData("RepBattleExplorer", "Rep Battle Explorer")]
    [InlineData("mothership", "mothership")]
    [InlineData("A", "A")]
    [InlineData("", "")]
    public void SplitByCapitalLetterPutsABlankBeforeInnerCapitals(string text, string expected) =>
        Assert.Equal(expected, Utils.SplitByCapitalLetter(text));

    /// <summary>
    /// The bounds of RandPos are checked per axis, as the second argument is half the side of a
    /// square. A square's corners outside its inscribed disc make up about 21 percent of its area,
    /// so 2000 draws are ample to hit one.
    /// </summary>
    [Fact]
    public void RandomPositionsKeepTheirShapes()
    {
        var host = new HeadlessHost(seed: 7);
        host.Context.Scenes.CreateEmpty();
        bool outsideDisc = false;
        for (int i = 0; i < 2000; i++)
        {
            var onRadius = Utils.RandPosOnRadius(5f);
            Assert.True(onRadius.Y >= 0, "RandPosOnRadius must stay on the upper half circle");
            Assert.Equal(5f, onRadius.Length(), 3);

            var p = Utils.RandPos(new Vector3(10, -10, 0), 2f);
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Y, -12f, -8f);
            outsideDisc |= Vector2.Distance(p.XY(), new Vector2(10, -10)) > 2f;
        }
        Assert.True(outsideDisc, "RandPos draws from the square, so some points lie in its corners");
    }

    /// <summary>
    /// The arguments make the search use up its tries, so the result is the eleventh draw. Seeding
    /// again with 3 replays the same sequence by hand, which works only while creating the host and
    /// the empty scene takes no random numbers.
    /// </summary>
    [Fact]
    public void RandPosExcludeCoaxialDrawsAtMostElevenPointsAndKeepsTheLast()
    {
        var host = new HeadlessHost(seed: 3);
        host.Context.Scenes.CreateEmpty();
        var got = Utils.RandPosExcludeCoaxial(Vector3.Zero, 1f, 100f, 0);
        // Read before the generator is seeded again: it is the draw that follows the search, and
        // matching it at the end proves that exactly as many numbers were consumed as by eleven
        // RandPos calls.
        var after = Rand.Value;

        Rand.Seed(3);
        Vector3 last = default;
        for (int i = 0; i < 11; i++) last = Utils.RandPos(Vector3.Zero, 1f);
        Assert.Equal(last, got);
        Assert.Equal(Rand.Value, after);
    }

    /// <summary>
    /// The first two points both lie at distance 1 from the origin, so the earlier one must win.
    /// For an empty list all three components are negative infinity, which a caller has to
    /// recognise as no result.
    /// </summary>
    [Fact]
    public void NearestPointPrefersTheFirstOnTiesAndAnEmptyListGivesNegativeInfinity()
    {
        var points = new List<Vector3> { new(1, 0, 0), new(-1, 0, 0), new(5, 5, 0) };
        Assert.Equal(new Vector3(1, 0, 0), Utils.GetNearestPoint(points, Vector3.Zero));
        Assert.Equal(new Vector3(float.NegativeInfinity), Utils.GetNearestPoint([], Vector3.Zero));
    }

    [Fact]
    public void GradientsAndColoursComeFromTheNamedTables()
    {
        var hp = Config.GetGradient("HpBar");
        Assert.Equal(new Color(1, 0, 0, 1), hp.Evaluate(0));
        Assert.Equal(new Color(0, 1, 0, 1), hp.Evaluate(1));
        var move = Config.GetGradient("PathLineMove");
        Assert.Equal(move.Evaluate(0), move.Evaluate(1));
        Assert.Equal(Color.FromBytes(0x1E, 0xFF, 0x00), Config.GetColor("PathLineMove"));

        // Assert.Throws accepts the exact exception type only, and the message must carry the
        // missing name in brackets.
        Assert.Equal("Can not find color [Nope]", Assert.Throws<KeyNotFoundException>(() => Config.GetColor("Nope")).Message);
        Assert.Equal("Can not find gradient [Nope]", Assert.Throws<KeyNotFoundException>(() => Config.GetGradient("Nope")).Message);
    }

    [Theory]
    [InlineData("#FF0000", true)]
    [InlineData("#FF000080", true)]
    [InlineData("FF0000", false)]
    [InlineData("#FF00", false)]
    [InlineData("#GG0000", false)]
    public void HtmlColoursNeedAHashAndSixOrEightHexDigits(string text, bool parses) =>
        Assert.Equal(parses, Config.TryParseHtmlColor(text, out _));

    /// <summary>
    /// The camera value is the tangent of 30 degrees, about 0.577, and 0.09 is a reach of 0.3
    /// squared, to be compared with squared distances. StellarEnergy has no cost entry, so a lookup
    /// by age must allow for that. The order of the mother ship types counts too.
    /// </summary>
    [Fact]
    public void DerivedConstantsAndTables()
    {
        Assert.Equal(MathF.Tan(MathF.PI / 6), Config.CameraFovTanHalf, 5);
        Assert.Equal(0.09f, Config.SqrTargetReachedDist, 5);
        Assert.Equal(1.75f, Config.CostsMultipliers[TechnologyAge.NuclearCrown]);
        Assert.Equal(3f, Config.ResourcesGainSpeedMultipliers[TechnologyAge.StarDustHalfLife]);
        Assert.False(Config.CostsMultipliers.ContainsKey(TechnologyAge.StellarEnergy));
        Assert.Equal([ShipType.RepMothership, ShipType.RepWarehouse, ShipType.AceMothership], Config.MothershipTypes);
    }

    [Fact]
    public void ChildSearches()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var root = new GameObject("Root");
        var a = new GameObject("WeaponPos", root.Transform);
        var b = new GameObject("Body", root.Transform);
        // Nested one level deeper to show that the search goes below direct children. The expected
        // order a, c, d is depth first, since c comes with Body before the later sibling d.
        var c = new GameObject("WeaponPos", b.Transform);
        var d = new GameObject("WeaponPos", root.Transform) { Tag = "Gun" };
        d.SetActive(false);

        Assert.Equal([a, c, d], Utils.FindChildrenByName(root.Transform, "WeaponPos"));
        Assert.Empty(Utils.FindChildrenByName(root.Transform, "None"));
        Assert.Equal([d], Utils.FindChildrenWithTag(root.Transform, "Gun", onlyActive: false));
        // With its one match inactive the tag search gives null, whereas the search by name gives
        // an empty list, so callers must test the two differently.
        Assert.Null(Utils.FindChildrenWithTag(root.Transform, "Gun", onlyActive: true));
    }
}
