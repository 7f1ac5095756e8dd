/*
 * Records a ReplayGame, gives the replay to a ReplayObserver and makes that observer the driver of
 * a HeadlessHost, so each advanced window frame runs the observer. The tests steer through the
 * window's scripted mouse and keys, then read the result from the observer, its panel and the
 * replayed scene. Two engines are in play: the window's context is the replay's, while the panel
 * belongs to the viewer's, so widget positions have to be read with the viewer's engine current.
 * The recorded game is kept because its frame hashes are the reference after a jump.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Replays;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Tests.Replays;

/// <summary>
/// The replay observer as the window runs it: a host whose devices are the watcher's (scripted here), the replay's
/// engine adopted by it, and the watcher's interface in its own engine.
/// </summary>
public class ReplayObserverTests
{
    private const float WindowFrame = 1f / 60f;

    private sealed class Watching
    {
        public Watching(float seconds)
        {
            Game = new ReplayGame();
            Game.PlayTo(seconds);
            var replay = Game.Recorder.Finish();
            Window = new HeadlessHost(5, WindowFrame, rethrow: true);
            Observer = new ReplayObserver(Window, ReplaySimulation.Start(replay, ReplayGame.Environment), ReplayGame.Environment, null);
            Window.Driver = Observer;
            Window.Context.Input.Source = Window.Input; // what the desktop host does: the window's devices
        }

        public ReplayGame Game { get; }
        public HeadlessHost Window { get; }
        public ReplayObserver Observer { get; }
        public ReplayObserverPanel Panel => Observer.Viewer.Panel;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Window.Advance(WindowFrame);
        }

        /// <summary>Where a widget of the watcher's interface is on the window, read in the viewer's engine.</summary>
        public RectF ScreenRectOf(Component widget)
        {
            // The previously current engine is put back in the finally block, so that later reads
            // by the test do not land in the viewer's engine.
            var before = EngineContext.Current;
            Observer.Viewer.Context.MakeCurrent();
            try { return Must.Exist(widget.GetComponent<Armada.Engine.Widgets.UiRect>()).ScreenRect; }
            finally { before?.MakeCurrent(); }
        }

        public void Click(Vector2 at)
        {
            Window.Input.Press(at);
            // Press and release get a frame each, so the interface sees the button held in one
            // frame and let go in the next.
            Frames(1);
            Window.Input.Release();
            Frames(1);
        }

        public void Click(Component widget)
        {
            var r = ScreenRectOf(widget);
            Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        }
    }

    private static (int Dust, int Crew, int Ships) Truth(Scene scene, Armada.Game.Teams.TeamColor team)
    {
        // Reads the expected figures from the world itself, independently of the panel. Star dust
        // is floored, so 219.9 counts as 219, and ships that are dead but still in the scene are
        // left out.
        var world = Must.Exist(MissionWorld.Of(scene));
        int ships = scene.FindAll<Ship>().Count(s => s.TeamColor == team && !s.IsDead());
        return ((int)MathF.Floor(world.StarDust.Get(team)), world.Crew.Get(team), ships);
    }

    private static void AssertPanelShows(Watching w)
    {
        var scene = Must.Exist(w.Window.Scene);
        var teams = Must.Exist(MissionWorld.Of(scene)).TeamManager!.GetTeams();
        Assert.Equal(ReplayObserverPanel.Clock(w.Observer.Seconds), w.Panel.ClockTxt!.Text);
        for (int i = 0; i < teams.Count; i++)
        {
            var row = w.Panel.Rows[i];
            var (dust, crew, ships) = Truth(scene, teams[i].TeamColor);
            Assert.True(row.Root.ActiveSelf);
            Assert.StartsWith(teams[i].TeamColor + " " + teams[i].Faction, row.Name.Text);
            Assert.Equal(dust.ToString(System.Globalization.CultureInfo.InvariantCulture), row.StarDust.Text);
            Assert.Equal(crew.ToString(System.Globalization.CultureInfo.InvariantCulture), row.Crew.Text);
            Assert.Equal(ships.ToString(System.Globalization.CultureInfo.InvariantCulture), row.Ships.Text);
        }
        // The row just after the last team must be hidden, so the panel needs at least one row
        // more than there are teams.
        Assert.False(w.Panel.Rows[teams.Count].Root.ActiveSelf);
    }

    [Fact]
    public void ThePanelFollowsTheReplayAndItsButtonsSteerIt()
    {
        var w = new Watching(100f);
        w.Frames(30);
        AssertPanelShows(w);
        // Thirty frames of 1/60 s are only half a second of play, so the clock still reads 0:00,
        // while the 100 s recording gives a total of 1:40.
        Assert.Equal("0:00", w.Panel.ClockTxt!.Text);
        Assert.Equal("1:40", w.Panel.TotalTxt!.Text);

        w.Click(w.Panel.FasterBtn!);
        w.Click(w.Panel.FasterBtn!);
        w.Click(w.Panel.FasterBtn!);
        Assert.Equal(8f, w.Observer.Speed);
        Assert.Equal("8x", w.Panel.SpeedTxt!.Text);
        // 480 frames of 1/60 s last 8 s, which at 8x is 64 s of game; the wide range below also
        // takes in the frames spent on clicks.
        w.Frames(60 * 8); // about a minute of game at 8x
        Assert.InRange(w.Observer.Seconds, 55f, 75f);
        AssertPanelShows(w);
        var firstRow = w.Panel.Rows[0];
        Assert.NotEqual("220", firstRow.StarDust.Text); // the harvesters have brought dust in since the start
        // Played is a share of the whole length: 55 to 75 s out of 100 s is 0.55 to 0.75, inside
        // these limits.
        Assert.InRange(w.Panel.Played!.Value, 0.5f, 0.8f);

        w.Click(w.Panel.PlayPauseBtn!);
        Assert.True(w.Observer.Paused);
        Assert.Equal("Play", Armada.Game.Interface.UiKit.Caption(w.Panel.PlayPauseBtn!)!.Text);
        float held = w.Observer.Seconds;
        w.Frames(20);
        // Exact equality is meant here: a paused replay must not move by even one frame in the 20
        // that the window runs.
        Assert.Equal(held, w.Observer.Seconds);

        w.Click(w.Panel.SlowerBtn!);
        Assert.Equal(4f, w.Observer.Speed);
        // The minus key must do the same as the slower button, taking the speed from 4 to 2.
        w.Window.Input.KeyDown(Armada.Engine.Input.Key.Minus);
        w.Frames(1);
        w.Window.Input.KeyUp(Armada.Engine.Input.Key.Minus);
        w.Frames(1);
        Assert.Equal(2f, w.Observer.Speed);
    }

    [Fact]
    public void AClickOnTheTimelineJumpsThereWithItsProgressAndReachesTheRecordedState()
    {
        var w = new Watching(120f);
        w.Frames(5);
        var bar = w.ScreenRectOf(w.Panel.TimelineBtn!);
        float total = w.Observer.TotalSeconds;
        // Three quarters along the bar, a little above its groove: the whole strip takes the click.
        w.Click(new Vector2(bar.X + bar.Width * 0.75f, bar.Y + 6));
        // The click has already run two frames, so a progress value here shows that the seek is
        // spread over window frames and not finished within the click.
        Assert.NotNull(w.Observer.SeekProgress);
        // For a 120 s game three quarters is 90 s, give or take a second.
        Assert.InRange(w.Observer.SeekTarget, total * 0.75f - 1f, total * 0.75f + 1f);
        Assert.True(w.Panel.SeekDlg!.ActiveSelf);

        var seen = new List<float>();
        // The cap of 2000 frames ends the loop if the seek never completes; the null check after
        // it then fails the test.
        for (int i = 0; i < 2000 && w.Observer.SeekProgress != null; i++)
        {
            seen.Add(w.Panel.SeekBar!.Value);
            w.Frames(1);
        }
        Assert.Null(w.Observer.SeekProgress);
        Assert.False(w.Panel.SeekDlg.ActiveSelf);
        // The bar is read before each frame, and the readings must already be in rising order, so
        // it never moves back.
        Assert.Equal(seen.Order(), seen);

        var sim = w.Observer.Simulation;
        // Recorded frames last up to 0.033 s and cannot be split, so the simulation stops near the
        // target and not exactly on it.
        Assert.InRange(sim.Time, w.Observer.SeekTarget - 0.05f, w.Observer.SeekTarget + 0.2f);
        Assert.Same(sim.Context, w.Window.Context);
        // The hash is looked up by frames played, not by time, so the jump must give the very
        // state the game had after that frame.
        Assert.Equal(w.Game.HashAfterFrame[sim.FramesPlayed], WorldStateHash.Of(Must.Exist(w.Window.Scene)));
        AssertPanelShows(w);
    }

    /// <summary>
    /// Seconds are cut, not rounded (59.9 reads 0:59), and hours appear only when needed: 3725 s is
    /// 1 h, 2 min and 5 s. Negative and NaN input read as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(905f, "15:05")]
    [InlineData(3725f, "1:02:05")]
    [InlineData(-3f, "0:00")]
    [InlineData(float.NaN, "0:00")]
    public void ClockReadsAsTheGameWritesTime(float seconds, string text) => Assert.Equal(text, ReplayObserverPanel.Clock(seconds));
}
