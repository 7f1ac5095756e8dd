using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Interface;

/// <summary>
/// A mission scene over the shipped content with the game's own in-game canvas: Blue Alliance (the player, rich)
/// against Red Republicans, the interface started.
/// </summary>
internal sealed class PanelWorld : IDisposable
{
    public PanelWorld()
    {
        Test = new GameTestHost(collectLog: true);
        Test.WithContent();
        Test.Registry.InGameCanvasOrigin = InGameCanvas.CreateTemplate();
        MissionFrameBuilder.Build(
        [
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true, StartStarDust = 50000, StartCrew = 5000 },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
        ], new TestingMission());
        foreach (var team in Test.TeamManager.GetTeams()) team.Opponent = null;
        Test.Step();
    }

    public GameTestHost Test { get; }
    public InGameFrame Frame => Must.Exist(InGameFrame.Current);
    public Selector Selector => Must.Exist(Frame.GetSelector());
    public PropsPanel Panel => Must.Exist(Must.Exist(Frame.GetUiManager()).GetPropsPanel());
    public GameObject Canvas => Must.Exist(Frame.GetMainCanvas());
    public Camera Camera => Must.Exist(Frame.GetMainCamera());

    public Ship Ship(ShipType type, float x, float y, TechnologyAge age = TechnologyAge.SpaceExploration, TeamColor team = TeamColor.Blue) =>
        Test.Ship(type, x, y, team, age);

    public Vector2 Screen(float x, float y) => Camera.WorldToScreen(new Vector3(x, y, 0)).XY();

    /// <summary>A press and a release on the map point, a frame each.</summary>
    public void Tap(float x, float y)
    {
        Test.Host.Input.Press(Screen(x, y));
        Test.Step();
        Test.Host.Input.Release(Screen(x, y));
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
