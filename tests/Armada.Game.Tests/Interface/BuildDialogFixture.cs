using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Interface;

/// <summary>
/// A mission scene over the shipped content with the in-game canvas: Blue Alliance (the player) against Red
/// Republicans, the player's mother ship at the origin. The pointer and keys are scripted.
/// </summary>
internal sealed class BuildDialogFixture : IDisposable
{
    public GameTestHost Test { get; }
    public Ship Mother { get; }

    public BuildDialogFixture(float starDust = 5000, int crew = 500, TechnologyAge age = TechnologyAge.SpaceExploration,
        Action<GameTestHost>? beforeStart = null)
    {
        Test = new GameTestHost(collectLog: true);
        Test.WithContent();
        Test.World.Registry.InGameCanvasOrigin = InGameCanvas.CreateTemplate();
        beforeStart?.Invoke(Test);
        MissionFrameBuilder.Build(
        [
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true, StartStarDust = starDust, StartCrew = crew },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
        ], new TestingMission());
        foreach (var team in Test.TeamManager.GetTeams()) team.Opponent = null;
        Mother = Test.Ship(ShipType.AceMothership, 0, 0, TeamColor.Blue, age);
        Test.Step(2);
    }

    public void Dispose() => Test.Dispose();

    public ScriptedInput Input => Test.Host.Input;
    public InGameFrame Frame => Must.Exist(InGameFrame.Current);
    public UiManager Ui => Must.Exist(Frame.GetUiManager());
    public QuickAccessBar Bar => Must.Exist(Ui.GetQuickAccessBar());

    /// <summary>Opens the mother ship's build dialog as the properties panel's button does.</summary>
    public SpawnShipsDlg Open()
    {
        Ui.ShowSpawnShipDlg(Mother);
        Test.Step();
        return Must.Exist(Ui.GetSpawnShipDlg(Mother));
    }

    /// <summary>The button of <paramref name="type"/> on the tab of <paramref name="age"/> (the mother ship's by default).</summary>
    public SpawnShipBtn Button(SpawnShipsDlg dlg, ShipType type, TechnologyAge? age = null) =>
        Must.Exist(dlg.Transform.GameObject.GetComponentsInChildren<SpawnShipBtn>(true)
            .FirstOrDefault(b => b.GetShipType() == type && b.GetTechnologyAge() == (age ?? Mother.TechnologyAge)));

    /// <summary>A press and a release of the left button over the middle of <paramref name="widget"/>, a frame each.</summary>
    public void Tap(Component widget)
    {
        var rect = Must.Exist(widget.GetComponent<UiRect>());
        var r = rect.ScreenRect;
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Input.Press(at);
        Test.Step();
        Input.Release(at);
        Test.Step();
    }

    public void Key(Key key)
    {
        Input.KeyDown(key);
        Test.Step();
        Input.KeyUp(key);
        Test.Step();
    }
}
