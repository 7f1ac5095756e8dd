/*
 * Plays a seeded skirmish to its end through pointer input. Each round of the main loop lets Build
 * spend the star dust, lets Attack send the fleet once enough warships are home, and then lets
 * time pass. Player turns world positions into clicks, drags and wheel turns through the camera,
 * so a screen position holds only until the view next moves. The test reads the game's state
 * directly to decide what to do, and also clears selections that way.
 */
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.Scenes;
using Armada.Game.Ships;
using Xunit.Abstractions;

namespace Armada.Game.Tests.Interface;

/// <summary>
/// The real skirmish won with the mouse alone: taps select the mother ship and press the build dialog's buttons,
/// the wheel and right-button drags move the view, drags select the fleet and a tap sends it at the enemy mother
/// ship. The dialog is opened through the interface manager, as the properties panel's button does.
/// </summary>
public class SkirmishByMouseTests(ITestOutputHelper output)
{
    private sealed class Player
    {
        public required GameTestHost Test { get; init; }
        public ScriptedInput Input => Test.Host.Input;
        public InGameFrame Frame => Must.Exist(InGameFrame.Current);
        public Camera Camera => Must.Exist(Frame.GetMainCamera());
        public Vector2 Centre => new(Test.Host.Context.ScreenWidth / 2f, Test.Host.Context.ScreenHeight / 2f);

        public Vector2 Screen(Vector3 world) => Camera.WorldToScreen(world).XY();

        public void Click(Vector2 at)
        {
            // Press and release are a frame apart, so that the interface sees both.
            Input.Press(at);
            Test.Step();
            Input.Release(at);
            Test.Step();
        }

        public void Click(Component widget)
        {
            var r = Must.Exist(widget.GetComponent<UiRect>()).ScreenRect;
            Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        }

        public void Drag(Vector2 from, Vector2 to, MouseButton button = MouseButton.Left)
        {
            Input.Press(from, button);
            Test.Step();
            // The pointer moves a quarter of the way each frame: from x 0 to 400 it passes 100,
            // 200, 300 and 400. The steps let the drag be followed as movement and not as one
            // jump.
            for (int i = 1; i <= 4; i++)
            {
                Input.Press(Vector2.Lerp(from, to, i / 4f), button);
                Test.Step();
            }
            Input.Release(to, button);
            Test.Step();
        }

        /// <summary>Right-button drags that bring <paramref name="world"/> to the middle of the view.</summary>
        public void LookAt(Vector3 world)
        {
            // One drag is not enough for a far point, so drags repeat until it is within 20 px of
            // the centre, or twelve have been made.
            for (int i = 0; i < 12 && Vector2.Distance(Screen(world), Centre) > 20; i++)
            {
                var s = Screen(world);
                // A point off the screen cannot be grabbed, so the grab is held 60 px inside the
                // edges. In a window 1600 wide, a point at x 3000 is grabbed at 1540 and the drag
                // to the centre covers 740 px.
                var grab = new Vector2(Math.Clamp(s.X, 60, Centre.X * 2 - 60), Math.Clamp(s.Y, 60, Centre.Y * 2 - 60));
                Drag(grab, Centre, MouseButton.Right);
            }
        }

        public void ZoomOut(int notches)
        {
            for (int i = 0; i < notches; i++)
            {
                // The pointer rests at the centre before each notch, and each notch gets a frame
                // of its own.
                Input.MovePointer(Centre);
                Input.TurnWheel(-1);
                Test.Step();
            }
        }
    }

    [Fact]
    public void ASkirmishIsWonWithTheMouseAlone()
    {
        var t = new GameTestHost(seed: 3);
        t.Host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        t.Host.Context.Scenes.LoadNow(SkirmishScene.Name);
        t.Step(3);
        var p = new Player { Test = t };
        var teams = t.TeamManager;
        var me = teams.GetPlayerTeamColor();
        var mother = Must.Exist(t.Registry.GetShips<MotherShipBehaviour>(me))[0].GetShip();
        var enemy = Must.Exist(t.Registry.GetShips<MotherShipBehaviour>(teams.GetEnemyColors()))[0].GetShip();
        output.WriteLine($"me {me} at {mother.Transform.Position}, enemy at {enemy.Transform.Position}");

        p.LookAt(mother.Transform.Position);
        p.Click(p.Screen(mother.Transform.Position));
        Assert.True(mother.IsSelected(), "a tap on the mother ship selects it");

        var ui = Must.Exist(p.Frame.GetUiManager());
        var mission = Must.Exist(p.Frame.GetCurrentMission());
        Time.TimeScale = 4;
        int waves = 0;
        // The limit of 400 rounds ends a game that nobody wins; the check after the loop then
        // fails.
        for (int round = 0; round < 400 && !p.Frame.IsFinished(); round++)
        {
            if (Alive(mother) && !mother.IsDead()) Build(p, ui, mother);
            var fleet = Fleet(t, me);
            // Counts only warships within 60 units of the mother ship, so those already on their
            // way do not trigger a new wave.
            int home = fleet.Count(s => Vector3.Distance(s.Transform.Position, mother.Transform.Position) < 60);
            if (home >= 32 && Alive(enemy) && !enemy.IsDead())
            {
                Attack(p, fleet, mother, enemy);
                waves++;
            }
            t.StepSeconds(5f);
            if (round % 10 == 0) output.WriteLine($"{Time.Now:0} s: {t.StarDust(me):0} star dust, {t.Crew(me)} crew, fleet {fleet.Count}, enemy mother ship {enemy.Health.GetHealth():0}");
            // When the target falls, the next enemy mother ship is taken. With none left the old
            // reference stays, and the checks before Attack keep it from being used.
            if (!Alive(enemy) || enemy.IsDead())
            {
                var next = t.Registry.GetShips<MotherShipBehaviour>(teams.GetEnemyColors());
                if (next is { Count: > 0 }) enemy = next[0].GetShip();
            }
        }
        // The time scale is static and would outlast this test.
        Time.TimeScale = 1;
        output.WriteLine($"finished at {Time.Now:0} s of game time after {waves} waves");
        Assert.True(p.Frame.IsFinished(), "the skirmish is decided");
        Assert.Equal(MissionFinishStatus.Win, mission.GetMissionFinishStatus());
    }

    /// <summary>
    /// Asks whether the object still exists, which is a different question from IsDead. Callers ask
    /// this first and call IsDead only on an object that does.
    /// </summary>
    private static bool Alive(Component c) => c.Transform.GameObject.IsAlive;

    /// <summary>
    /// Armed ships only: mother ships are left out because they can spawn, and harvesters and
    /// academies because of their role.
    /// </summary>
    private static List<Ship> Fleet(GameTestHost t, Armada.Game.Teams.TeamColor me) =>
        t.Scene.FindAll<Ship>().Where(s => s.TeamColor == me && !s.IsDead() && s.GetShipRole() == ShipRole.Military && !s.CanSpawnShips).ToList();

    /// <summary>Selects the mother ship alone with a tap and presses the properties panel's "Build ships".</summary>
    private static void OpenBuildDialog(Player p, UiManager ui, Ship mother)
    {
        var t = p.Test;
        var selector = Must.Exist(p.Frame.GetSelector());
        // The tap is skipped when the mother ship is already selected alone. Otherwise the
        // selection is cleared first, as the last attack may have left warships in it.
        if (selector.GetSelected().Count != 1 || !mother.IsSelected())
        {
            selector.DeselectAll();
            p.LookAt(mother.Transform.Position);
            p.Click(p.Screen(mother.Transform.Position));
            t.Step(2);
        }
        Assert.True(mother.IsSelected(), "a tap on the mother ship selects it");
        var panel = Must.Exist(ui.GetPropsPanel());
        var open = panel.GetComponentsInChildren<UiButton>().First(b => b.GameObject?.Name == "OpenSpawnShipsBtn");
        p.Click(open);
        t.Step(2);
    }

    /// <summary>Opens the dialog, taps what the economy lacks and warships while they are affordable, and closes it with its button.</summary>
    private static void Build(Player p, UiManager ui, Ship mother)
    {
        var t = p.Test;
        OpenBuildDialog(p, ui, mother);
        var dlg = Must.Exist(ui.GetSpawnShipDlg(mother));
        var tabs = Must.Exist(dlg.GetComponentInChildren<SpawnTechnologyTabs>());
        int shown = dlg.GetTabAges().ToList().IndexOf(mother.TechnologyAge);
        // Only the tab of the mother ship's own age is worked, and it is tapped only if another
        // one is showing.
        if (dlg.GetShownTab() != shown) p.Click(tabs.GetTab(shown).Find("Tab")!.GetComponent<UiButton>()!);
        var buttons = dlg.GetSpawnButtons(shown);
        SpawnShipBtn Of(Func<ShipType, bool> kind) => buttons.First(b => kind(b.GetShipType()));
        int Count(Func<ShipType, bool> kind) => t.Scene.FindAll<Ship>().Count(s => s.TeamColor == mother.TeamColor && kind(s.ShipType) && !s.IsDead());
        bool Harvester(ShipType s) => Armada.Game.Production.SpawnManager.IsHarvester(s);
        bool Academy(ShipType s) => Armada.Game.Production.SpawnManager.IsAcademy(s);
        bool Terminal(ShipType s) => Armada.Game.Production.SpawnManager.IsAcademyTerminal(s);

        // Queued ships count as well as living ones, or each round would order more while the
        // first are being built. With four harvesters alive and one queued the sum is 5, so one
        // more is ordered.
        if (Count(Harvester) + Of(Harvester).GetQueued().Count < 6) p.Click(Of(Harvester));
        if (Count(Academy) + Of(Academy).GetQueued().Count < 2) p.Click(Of(Academy));
        if (Count(Terminal) + Of(Terminal).GetQueued().Count < 1) p.Click(Of(Terminal));
        var tree = Armada.Game.World.MissionWorld.Of(mother).SpawnManager;
        // A button with a lock child is not open yet and is left out.
        var military = buttons.Where(b => tree.GetShipRole(mother.Faction, b.GetTechnologyAge(), b.GetShipType()) == ShipRole.Military
            && b.Transform.Find(SpawnShipBtn.LockName) == null).ToList();
        // Ships that are quick to build, like the computer's: the mother ship builds one at a time. Spare star dust
        // researches the quick ones still closed.
        var registry = Armada.Game.World.MissionWorld.Of(mother).Registry;
        military.RemoveAll(b => registry.GetShip(b.GetTechnologyAge(), b.GetShipType()).SpawnTime > 20);
        // The first research not yet started is looked for here, before the next filter drops the
        // buttons that carry one.
        var strip = military.Select(b => b.GetComponentInChildren<UpgradeShipBtn>()).FirstOrDefault(u => u != null && !u.IsUpgradeStarted());
        // Keeps 400 star dust in hand: research that costs 300 is started only from 700 up.
        if (strip != null && t.StarDust(mother.TeamColor) >= strip.GetStarDustCost() + 400) p.Click(strip);
        // A button that still has its research strip cannot build yet, so only ready ships go on
        // to the queue below.
        military.RemoveAll(b => b.GetComponentInChildren<UpgradeShipBtn>() != null);
        // A short queue, the stronger first, and the rest of the star dust goes to the next age. A refused tap only
        // writes the error line.
        foreach (var button in Enumerable.Reverse(military))
            if ((mother.GetSpawnQueue()?.Count ?? 0) < 3) p.Click(button);
        // The next age is bought only if there is one, it is neither started nor locked, and the
        // star dust covers it. Its tab must be opened first, since the button has to be on show to
        // be clicked.
        if (shown + 1 < dlg.GetTabAges().Count && dlg.GetAgeButton(shown + 1) is { } next && !next.IsUpgradeStarted()
            && next.Transform.Find(UpgradeBtn.LockName) == null && t.StarDust(mother.TeamColor) >= next.GetStarDustCost())
        {
            p.Click(tabs.GetTab(shown + 1).Find("Tab")!.GetComponent<UiButton>()!);
            p.Click(next);
        }
        // The dialog must be closed before the attack, whose drags and taps go to the map.
        p.Click(Must.Exist(dlg.Transform.Find("Window/CloseBtn")?.GameObject.GetComponent<UiButton>()));
        Assert.False(dlg.IsOpened());
    }

    /// <summary>
    /// Sends the fleet in up to four drags, one on each side of the mother ship (which stays out of every box), each
    /// followed by a tap on the enemy mother ship.
    /// </summary>
    private static void Attack(Player p, List<Ship> fleet, Ship mother, Ship enemy)
    {
        var selector = Must.Exist(p.Frame.GetSelector());
        p.ZoomOut(6);
        for (int side = 0; side < 4; side++)
        {
            // Taken afresh for each side, since ships sent by an earlier drag may have left or
            // died.
            var home = fleet.Where(s => !s.IsDead() && Vector3.Distance(s.Transform.Position, mother.Transform.Position) < 60).ToList();
            if (home.Count == 0) return;
            var middle = home.Aggregate(Vector3.Zero, (a, s) => a + s.Transform.Position) / home.Count;
            // The view is centred before anything is measured, because all screen positions below
            // depend on it.
            p.LookAt(middle);
            var m = p.Screen(mother.Transform.Position);
            // The mother ship's radius plus 1.5 units, measured in pixels at the present zoom: the
            // distance a box edge must keep from her centre.
            float keep = Vector2.Distance(m, p.Screen(mother.Transform.Position + new Vector3(mother.GetRadius() + 1.5f, 0, 0)));
            var screens = home.Select(s => p.Screen(s.Transform.Position)).ToList();
            // The box spans all the ships at home with 8 px to spare, so none lies on its border.
            var min = new Vector2(screens.Min(s => s.X) - 8, screens.Min(s => s.Y) - 8);
            var max = new Vector2(screens.Max(s => s.X) + 8, screens.Max(s => s.Y) + 8);
            switch (side)
            {
                // Screen y grows downwards, so the four sides are above, below, left and right.
                // With the mother ship at y 450 and a distance of 40, the box above her ends at
                // 410 or higher.
                case 0: max.Y = MathF.Min(max.Y, m.Y - keep); break;
                case 1: min.Y = MathF.Max(min.Y, m.Y + keep); break;
                case 2: max.X = MathF.Min(max.X, m.X - keep); break;
                default: min.X = MathF.Max(min.X, m.X + keep); break;
            }
            // The cut can turn the box inside out or leave no ship in it, when the whole fleet is
            // on another side; that side is then skipped.
            if (min.X >= max.X || min.Y >= max.Y || !screens.Any(s => s.X > min.X && s.X < max.X && s.Y > min.Y && s.Y < max.Y)) continue;
            p.Drag(min, max);
            Assert.False(mother.IsSelected(), "the boxes keep the mother ship out");
            // Without a selection there is nobody to send, and the tap on the enemy would be
            // wasted.
            if (selector.GetSelectedCount() == 0) continue;
            p.LookAt(enemy.Transform.Position);
            // The position is worked out again here, after LookAt has moved the view.
            p.Click(p.Screen(enemy.Transform.Position));
        }
    }
}
