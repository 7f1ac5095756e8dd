/*
 * Runs the units sandbox headless and checks its scripted fight, its keys, its camera framing and
 * its on-screen notes. Load builds the scene and returns the host with the director, whose Blue,
 * Red, Guards and Escorts lists give the tests their ships. The fight follows game time, so the
 * order of the steps in a test matters: early deaths first, then arrival, then the attack at 8 s.
 * Each test clears the current engine in a finally block, because it is shared state that would
 * reach the next test.
 */
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Scenes;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Scenes;

public class UnitsSandboxTests
{
    private static (HeadlessHost host, UnitsSandboxDirector director) Load(int width = 1600, int height = 900)
    {
        var host = new HeadlessHost(seed: 3);
        // The screen size is set before the scene is built and first stepped, so the camera and
        // the key list can be laid out for it.
        host.Context.ScreenWidth = width;
        host.Context.ScreenHeight = height;
        host.Context.Scenes.Register(UnitsSandbox.Name, UnitsSandbox.Build);
        host.Context.Scenes.LoadNow(UnitsSandbox.Name);
        host.Step();
        return (host, Must.Exist(Must.Exist(host.Scene).FindFirst<UnitsSandboxDirector>()));
    }

    /// <summary>
    /// Alive is asked first, so IsDead is not called on a ship that has been removed. The query is
    /// lazy and looks at the ships anew each time it is read; ToList freezes it.
    /// </summary>
    private static IEnumerable<Ship> Living(IEnumerable<Ship> ships) => ships.Where(s => EngineObject.Alive(s) && !s.IsDead());

    [Fact]
    public void FleetsTravelAndSpreadThenFightAtShootingRangeWhileDamageShowsFiresExplosionsAndHulks()
    {
        var (host, director) = Load();
        try
        {
            Assert.Equal(UnitsSandbox.FleetSize, director.Blue.Count);
            Assert.Equal(UnitsSandbox.FleetSize, director.Red.Count);

            host.StepSeconds(3.5f);
            Assert.True(Must.Exist(host.Scene).FindAll<ShipDestroyer>().Count >= 3, "three ships died early and left hulks");
            Assert.Contains(director.All(), s => EngineObject.Alive(s) && s.GetFires().Count > 0);
            Assert.NotEmpty(Must.Exist(host.Scene).FindAll<ShipShatter>());

            // the Blue fleet has arrived at one point and stands spread out, not piled up
            var blue = Living(director.Blue).ToList();
            // The list was frozen above, so the wait concerns the same ships throughout, even if
            // the fleet changes meanwhile.
            Assert.True(host.StepUntil(() => blue.All(s => !s.IsMoving()), 250), "the Blue fleet arrives before the attack at 8 s");
            // Starting j at i + 1 compares each pair once. Ships may overlap a little: with radii
            // of 1 and 1 they must be more than 1 apart, where 2 would be no overlap at all.
            for (int i = 0; i < blue.Count; i++)
                for (int j = i + 1; j < blue.Count; j++)
                    Assert.True(GameTestHost.Distance(blue[i], blue[j]) > 0.5f * (blue[i].GetRadius() + blue[j].GetRadius()),
                        $"ships {i} and {j} are piled up");
            // Planet guards orbit, unless their behaviour already sent them after an enemy that came near.
            Assert.Equal(3, director.Guards.Count(g => g.IsMovingAround() || g.IsAttacking()));
            // An escort that has met an enemy may have left its guard order, so attacking counts
            // as well.
            Assert.All(director.Escorts, e => Assert.True(e.GetShipOrder() == ShipOrder.Guard || e.IsAttacking(), $"{e.GetShipOrder()}"));

            // StepSeconds takes a duration, so subtracting the time now runs the game up to 12.5
            // s, whatever the waits before it used; that is 4.5 s after the attack order.
            host.StepSeconds(12.5f - Time.Now); // the attack order comes at 8 s
            var fighting = Living(director.Blue).Where(s => s.IsShooting()).ToList();
            // The halving is a whole number division: with 5 ships alive, 2 firing are enough.
            Assert.True(fighting.Count >= Living(director.Blue).Count() / 2, $"only {fighting.Count} Blue ships fire");
            foreach (var s in fighting)
            {
                var t = Must.Exist(s.GetAttackTarget());
                // The gap runs from edge to edge: centres 10 apart with radii of 1 and 2 leave 7,
                // and this is what is held against ShootDist.
                float gap = GameTestHost.Distance(s, t) - s.GetRadius() - t.GetRadius();
                Assert.True(gap <= s.ShootDist + 0.3f, $"fires from {gap}"); // range is checked before the frame's move
            }
        }
        finally { EngineContext.ClearCurrent(); }
    }

    [Fact]
    public void TheDamageKeyHurtsAShipAndTheKillKeyLeavesAHulk()
    {
        var (host, director) = Load();
        try
        {
            host.StepSeconds(2);
            // Sums the ships living at the moment of the call, so a ship that dies drops out and
            // lowers the total too.
            float Health() => Living(director.All()).Sum(s => s.Health.GetHealth());
            int hulks = Must.Exist(host.Scene).FindAll<ShipDestroyer>().Count;
            float before = Health();
            host.Input.KeyDown(Key.D);
            // The step has to come between key down and key up, so that a frame runs with the key
            // held.
            host.Step();
            host.Input.KeyUp(Key.D);
            Assert.True(Health() < before);

            host.Input.KeyDown(Key.K);
            host.Step();
            host.Input.KeyUp(Key.K);
            host.Step();
            // One press must leave exactly one new hulk, counted against the number the scripted
            // fight had already made.
            Assert.Equal(hulks + 1, Must.Exist(host.Scene).FindAll<ShipDestroyer>().Count);
        }
        finally { EngineContext.ClearCurrent(); }
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void TheWholeFightIsOnScreenAtTheStartClearOfTheKeyListAndTheNotes(int width, int height)
    {
        var (host, director) = Load(width, height);
        try
        {
            var camera = Must.Exist(Camera.Main);
            // The key list is measured for the same screen size as the camera, so both are in the
            // same pixels.
            var legend = Must.Exist(host.Scene).GetSystem<SandboxLegend>().Panel(new RecordingBackend(width, height));
            var area = UnitsSandbox.FightArea(director);
            foreach (var corner in new[] { new Vector3(area.X, area.Y, 0), new Vector3(area.XMax, area.Y, 0), new Vector3(area.X, area.YMax, 0), new Vector3(area.XMax, area.YMax, 0) })
            {
                var p = camera.WorldToScreen(corner);
                Assert.InRange(p.X, 0, width);
                // The fight must lie between the strip kept free at the top and the upper edge of
                // the key list, with a pixel of slack for rounding.
                Assert.InRange(p.Y, height * UnitsSandbox.TopReserve - 1, legend.Y + 1);
            }
            foreach (var ship in director.All())
            {
                var p = camera.WorldToScreen(ship.Transform.Position);
                Assert.False(legend.Contains(new Vector2(p.X, p.Y)), $"{ship.Name} starts under the key list");
            }
            // The fight fills the free part of the screen in one direction at least.
            var min = camera.WorldToScreen(new Vector3(area.X, area.YMax, 0));
            // World y points up and screen y down, so the corner with the largest world y gives
            // the smallest screen y, and this one gives the largest.
            var max = camera.WorldToScreen(new Vector3(area.XMax, area.Y, 0));
            // At 1600 x 900 the fight must be wider than 1360 or taller than 540 pixels. One
            // direction is enough, since the shape of the screen decides which one limits the
            // zoom.
            Assert.True(max.X - min.X > 0.85f * width || max.Y - min.Y > 0.6f * height, $"the fight takes only {max.X - min.X} x {max.Y - min.Y} pixels");
        }
        finally { EngineContext.ClearCurrent(); }
    }

    [Fact]
    public void EveryKeySaysWhatItDidAndRingsWhatItActedOn()
    {
        var (host, director) = Load();
        try
        {
            host.StepSeconds(2);
            var notes = Must.Exist(host.Scene).GetSystem<SandboxNotes>();
            Assert.Empty(notes.Notes);
            // Presses a key for one frame and releases it for another, so the next press counts as
            // a new one.
            void Press(Key key)
            {
                host.Input.KeyDown(key);
                host.Step();
                host.Input.KeyUp(key);
                host.Step();
            }

            // Health is noted before the first key, so the ship that the mark points to can be
            // compared with its own earlier value.
            var health = director.All().Where(s => EngineObject.Alive(s)).ToDictionary(s => s, s => s.Health.GetHealth());
            Press(Key.D);
            Assert.StartsWith("D: ", notes.Notes[0]);
            var hurt = Must.Exist(Assert.Single(notes.Marks).Ship);
            Assert.True(hurt.IsDead() || hurt.Health.GetHealth() < health[hurt]);
            Assert.Contains(hurt.TeamColor.ToString(), notes.Notes[0]);

            Press(Key.K);
            Assert.StartsWith("K: ", notes.Notes[0]);
            Assert.EndsWith("destroyed", notes.Notes[0]);
            // Notes and marks run in opposite orders: the newest note is at index 0, while the
            // newest mark is the last one.
            Assert.True(Must.Exist(notes.Marks[^1].Ship).IsDead());
            Assert.Equal("D: ", notes.Notes[1][..3]);

            Press(Key.M);
            // A mark without a ship stands for a point on the map; the move key must leave two of
            // them.
            var points = notes.Marks.Where(m => m.Ship == null).ToList();
            Assert.Equal(2, points.Count);
            // The ships spread out around the ordered point, so a destination within 8 units of it
            // is accepted.
            Assert.Contains(director.Blue.Where(s => EngineObject.Alive(s) && !s.IsDead()), s => Vector3.Distance(s.GetMoveDest(), points[0].At) < 8f);

            Press(Key.A);
            Assert.StartsWith("A: ", notes.Notes[0]);
            Press(Key.S);
            Assert.StartsWith("S: ", notes.Notes[0]);
            // Five keys have been pressed by now, and the list must stand exactly at its limit.
            Assert.Equal(SandboxNotes.MaxNotes, notes.Notes.Count);

            var backend = new RecordingBackend();
            notes.DrawOverlay(backend);
            Assert.Contains(backend.Texts, t => t.Text == notes.Notes[0]);
            // This text is matched whole, so it is a label of its own and not the end of the
            // longer note.
            Assert.Contains(backend.Texts, t => t.Text == "destroyed");

            // Just past the display time both the notes and the rings must be gone, with no
            // further key pressed.
            host.StepSeconds(SandboxNotes.ShowSeconds + 0.1f);
            Assert.Empty(notes.Notes);
            Assert.Empty(notes.Marks);
        }
        finally { EngineContext.ClearCurrent(); }
    }
}
