/*
 * Tests the small visual helpers around ships, backgrounds and menus: a particle resizer, engine
 * exhausts, scrolling textures and interface lines. Components run in a headless host on an empty
 * scene, and the nested classes stand in for the exhaust, segment and canvas so that the calls
 * they receive can be read back. The scrolling tests compare texture offsets modulo one turn,
 * because the textures repeat.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;
using Armada.Game.Effects;

namespace Armada.Game.Tests.Backgrounds;

public class DecorationTests
{
    [Fact]
    public void ResizingScalesStartSizeAndEmitterRadiusFromTheSizeAtBinding()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var ps = new GameObject("Dust").AddComponent<ParticleSystem>();
        ps.StartSize = 0.8f;
        ps.EmitterRadius = 3f;
        // The resizer takes 0.8 and 3 as the full size when it is constructed, so the values have
        // to be set before this line.
        var resizer = new ParticlesResizer(ps);

        resizer.ResizeByPercent(0.5f);
        Assert.Equal(0.4f, ps.StartSize, 5);
        Assert.Equal(1.5f, ps.EmitterRadius, 5);
        resizer.ResizeByPercent(0.25f);   // from the full size, not from the last one
        Assert.Equal(0.2f, ps.StartSize, 5);
        resizer.ResizeByPercent(1f);
        Assert.Equal(0.8f, ps.StartSize, 5);
        Assert.Equal(3f, ps.EmitterRadius, 5);
        // A negative share is treated as zero, so the size stops at 0 and does not turn negative.
        resizer.ResizeByPercent(-1f);
        Assert.Equal(0f, ps.StartSize);
        Assert.Same(ps, resizer.Ps);
        Assert.Throws<ArgumentNullException>(() => new ParticlesResizer(null!));
    }

    /// <summary>
    /// Records the protected hooks in call order, which lets the test see when the base class
    /// decides to switch and when it ignores a request.
    /// </summary>
    private sealed class Exhaust : EngineExhaust
    {
        public List<string> Calls { get; } = new();
        protected override void Init() => Calls.Add("init");
        protected override void ShowIdle() => Calls.Add("idle");
        protected override void ShowMoving() => Calls.Add("move");
    }

    [Fact]
    public void ExhaustsSwitchOnlyOnAChangeAndOnlyOnceInitialised()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        // No exhaust count is set on this one, so it stays uninitialised after the step and even a
        // forced Idle must not reach its hooks.
        var none = new GameObject("NoTurbins").AddComponent<Exhaust>();
        var ship = new GameObject("Ship").AddComponent<Exhaust>();
        ship.ExhaustCount = 2;
        ship.Move();                               // before start: not initialised, ignored
        host.Step();
        // The first step initialises and then shows idle. The early Move is not remembered, or
        // "move" would appear here.
        Assert.Equal(["init", "idle"], ship.Calls);

        // Five calls add three entries: the second Move and the second Idle repeat the current
        // state and are dropped, while the forced Idle goes through although nothing changed.
        ship.Move(); ship.Move(); ship.Idle(); ship.Idle(); ship.Idle(force: true);
        Assert.Equal(["init", "idle", "move", "idle", "idle"], ship.Calls);
        Assert.False(ship.IsMoving);

        none.Move(); none.Idle(true);
        Assert.Empty(none.Calls);
        Assert.False(none.Inited);
    }

    [Fact]
    public void SpriteMoversScrollTheirRenderersTextureOnGameTime()
    {
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        var lineMover = line.AttachedObject().AddComponent<LineSpriteMover>();
        var quad = new GameObject("Quad").AddComponent<SpriteRenderer>();
        var quadMover = quad.AttachedObject().AddComponent<MeshSpriteMover>();
        quadMover.MoveSpeed = new Vector2(0.1f, 0.2f);

        host.StepSeconds(1f);
        Assert.Same(line.Material, lineMover.MainMat);
        Assert.NotNull(line.Material);
        // The line mover runs at its default speed, half a turn per second here; the quad's speed
        // was set above.
        AssertTurn(0.5f, line.Material.TextureOffset.X);
        Assert.NotNull(quad.Material);
        AssertTurn(0.1f, quad.Material.TextureOffset.X);
        AssertTurn(0.2f, quad.Material.TextureOffset.Y);

        host.StepSeconds(1f);   // whole turns are dropped: the repeating texture looks the same
        // After two seconds the raw offset would be 1.0, one whole turn. The comparison accepts
        // values near 0 or near 1, and the range check then shows that the offset does not keep
        // growing.
        AssertTurn(0f, line.Material.TextureOffset.X);
        Assert.InRange(line.Material.TextureOffset.X, 0f, 1f);

        Time.TimeScale = 0;
        var before = quad.Material.TextureOffset;
        host.StepSeconds(1f);
        Assert.Equal(before, quad.Material.TextureOffset);
    }

    /// <summary>Offsets on a repeating texture are equal when they differ by whole turns.</summary>
    private static void AssertTurn(float expected, float actual)
    {
        // Takes the shorter way round the turn. For 0.999 against 0, d is 0.999 and 1 - d is
        // 0.001, so the two count as equal; 0.5 against 0 fails.
        float d = MathF.Abs(actual - expected) % 1f;
        Assert.True(MathF.Min(d, 1 - d) < 0.01f, $"offset {actual}, expected {expected} (mod 1)");
    }

    /// <summary>
    /// Stores what the drawer sends through the interface, so that size, colour and sibling order
    /// can be checked without a real user interface.
    /// </summary>
    private sealed class Segment : Component, IUiLineSegment
    {
        public Vector2 Size { get; set; }
        public Color Tint { get; set; }
        public bool First { get; set; }
        public void SetSize(float width, float height) => Size = new Vector2(width, height);
        public void SetColor(Color color) => Tint = color;
        public void SetAsFirstSibling() => First = true;
    }

    private sealed class Canvas(float scale) : IUiCanvas
    {
        public float ScaleFactor => scale;
    }

    [Fact]
    public void InterfaceLinesAreBuiltFromOneSegmentPerPairOfPoints()
    {
        var (host, camera) = StarsBackgroundTests.SceneWithCamera();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var parent = new GameObject("Panel").Transform;
        var drawer = new GameObject("MenuFrame").AddComponent<LineDrawer>();
        var sample = GameObject.CreateTemplate("LineSegment");
        sample.AddComponent<Segment>();
        drawer.UiLineSample = sample;

        // An L shape: 3 units to the right, then 4 units up. Three points make two pairs, with
        // rotations of 0 and 90 degrees.
        var points = new[] { new Vector3(0, 0, 0), new Vector3(3, 0, 0), new Vector3(3, 4, 0) };
        var segments = drawer.CreateForUi(points, Color.Red, 5f, parent, new Canvas(2f));

        Assert.Equal(2, segments.Count);
        float pixelsPerUnit = camera.PixelsPerUnitAt(0);
        var first = segments[0].Expect<Segment>();
        // The world length is turned into pixels at depth 0 and divided by the canvas scale of 2.
        // The thickness of 5 is passed on undivided.
        Assert.Equal(3 * pixelsPerUnit / 2f, first.Size.X, 2);
        Assert.Equal(5f, first.Size.Y);
        Assert.Equal(0f, segments[0].Transform.Rotation, 3);
        Assert.Equal(90f, segments[1].Transform.Rotation, 3);
        // A segment sits at the first point of its pair, not at the middle, and extends from there
        // along its rotation.
        Assert.Equal(new Vector3(3, 0, 0), segments[1].Transform.Position);
        Assert.All(segments, s => Assert.Same(parent, s.Transform.Parent));
        Assert.All(segments.Select(s => s.Expect<Segment>()), s => Assert.True(s.First && s.Tint == Color.Red));

        // One point or none forms no pair, so the result is an empty list. With no points, a null
        // canvas is accepted too.
        Assert.Empty(drawer.CreateForUi([points[0]], Color.Red, 5f, parent, new Canvas(1f)));
        Assert.Empty(drawer.CreateForUi([], Color.Red, 5f, parent, null));

        drawer.DrawLine(points, Color.Green);
        // The drawer holds on to the very array it was given, so changing the points afterwards
        // would change the stored line.
        Assert.Same(points, Assert.Single(drawer.Lines));
        Assert.Equal(Color.Green, Assert.Single(drawer.Colors));
        host.Step();
    }
}
