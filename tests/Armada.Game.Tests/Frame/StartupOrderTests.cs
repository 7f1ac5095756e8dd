/*
 * Pins the order in which a scene's managers are started, using subclasses that write their name
 * to one shared list before, or instead of, the real work. RecordingHost empties the list and
 * installs recorders on the run-wide frame and on the world; the order tests then activate a frame
 * object, or call the factory, and compare the list with sceneStartUp. Recorders have to be in
 * place before that moment, because activation is what runs the start-up. The last two tests use
 * the ordinary managers to check a missing world and a ship placed by hand.
 */
using Armada.Engine;
using Armada.Game.Backgrounds;
using Armada.Game.Economy;
using Armada.Game.Effects;
using Armada.Game.Formation;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Map;
using Armada.Game.Menu;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Sound;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Frame;

/// <summary>The per-scene start-up runs every manager once, in its fixed order.</summary>
public class StartupOrderTests
{
    /// <summary>
    /// Static so that the nested recorders can reach it, including those created by AddComponent
    /// without arguments. This holds because xUnit runs the tests of one class one after another.
    /// </summary>
    private static readonly List<string> calls = new();

    private sealed class RecordingFrame : GameFrame
    {
        /// <summary>
        /// The name is added before the base call, so whatever the base method starts is listed
        /// after it.
        /// </summary>
        public override void Init(MissionWorld world) { calls.Add("GameFrame.Init"); base.Init(world); }
    }

    private sealed class RecObjects : ObjectsManager
    {
        public override void Init() { calls.Add("ObjectsManager.Init"); base.Init(); }
        public override void InitInSceneShips() { calls.Add("ObjectsManager.InitInSceneShips"); base.InitInSceneShips(); }
    }

    /// <summary>
    /// This recorder and the next five skip the base call: the list shows that Init was reached,
    /// while the manager's own start-up work does not run.
    /// </summary>
    private sealed class RecFx : FxManager { public override void Init() => calls.Add("FxManager.Init"); }
    private sealed class RecMissions : MissionsManager { public override void Init() => calls.Add("MissionsManager.Init"); }
    private sealed class RecSound : SoundManager { public override void Init() => calls.Add("SoundManager.Init"); }
    private sealed class RecCapture : CaptureAreaManager { public override void Init() => calls.Add("CaptureAreaManager.Init"); }
    private sealed class RecPatterns : StrategyPatternManager { public override void Init() => calls.Add("StrategyPatternManager.Init"); }
    private sealed class RecUpgrades(MissionWorld world) : UpgradeManager(world) { public override void Init() => calls.Add("UpgradeManager.Init"); }
    private sealed class RecSpawn(MissionWorld world) : SpawnManager(world) { public override void Init() { calls.Add("SpawnManager.Init"); base.Init(); } }
    private sealed class RecStarDust(MissionWorld world) : StarDustLedger(world) { public override void Init() => calls.Add("StarDust.Init"); }
    private sealed class RecCrew(MissionWorld world) : CrewLedger(world) { public override void Init() => calls.Add("Crew.Init"); }
    private sealed class RecStars : StarsBackground { public override void Init() => calls.Add("StarsBg.Init"); }

    private sealed class RecPositions : FormationSpots
    {
        /// <summary>
        /// The parent's name is part of the entry, so the expected list also fixes which object the
        /// formation spots are given.
        /// </summary>
        public override void Init(Transform parent) { calls.Add("PredictedPositions.Init " + parent.Name); base.Init(parent); }
    }

    private sealed class RecTeams : TeamManager
    {
        public override void Init() { calls.Add("TeamManager.Init"); base.Init(); }
        public override void AfterAllInit() { calls.Add("TeamManager.AfterAllInit"); base.AfterAllInit(); }
    }

    private sealed class RecMetrics : Metrics { public override void Init() => calls.Add("Metrics.Init"); }
    private sealed class RecMap : MapGenerator { public override void Generate() => calls.Add("MapGenerator.Generate"); }
    private sealed class RecUi : UiManager { public override void Init() { calls.Add("UiManager.Init"); base.Init(); } }

    private sealed class RecMission : SkirmishMission
    {
        public override void Init(MissionWorld? world) { calls.Add("Mission.Init"); base.Init(world); }
    }

    /// <summary>A scene whose world (opened by the factory) and run-wide frame have recording parts.</summary>
    private static GameTestHost RecordingHost()
    {
        // The list outlives each test's host, so entries of an earlier test would otherwise lead
        // the next comparison.
        calls.Clear();
        var t = new GameTestHost(frame: new RecordingFrame());
        t.Frame.MissionsManager = new RecMissions();
        t.Frame.SoundManager = new RecSound();
        // The first read of World opens one through the factory; keeping it in w puts all the
        // recorders below on that same world.
        var w = t.World;
        w.Registry = new RecObjects().ForWorld(w);
        w.FxManager = new RecFx();
        w.CaptureAreaManager = new RecCapture();
        w.StrategyPatternManager = new RecPatterns();
        w.UpgradeManager = new RecUpgrades(w);
        w.SpawnManager = new RecSpawn(w);
        w.StarDust = new RecStarDust(w);
        w.Crew = new RecCrew(w);
        w.StarsBackground = new RecStars();
        w.FormationSpots = new RecPositions();
        return t;
    }

    /// <summary>
    /// Eighteen entries shared by the order tests. Ships already in the scene are set up only after
    /// the teams and metrics, and AfterAllInit closes the list once the map is generated. Mission
    /// and interface steps are left out because only a mission scene has them.
    /// </summary>
    private static readonly string[] sceneStartUp =
    [
        "GameFrame.Init", "FxManager.Init", "ObjectsManager.Init", "MissionsManager.Init", "SoundManager.Init",
        "CaptureAreaManager.Init", "StrategyPatternManager.Init", "UpgradeManager.Init", "SpawnManager.Init",
        "StarDust.Init", "Crew.Init", "PredictedPositions.Init InGameFrame", "TeamManager.Init", "Metrics.Init",
        "ObjectsManager.InitInSceneShips", "StarsBg.Init", "MapGenerator.Generate", "TeamManager.AfterAllInit",
    ];

    [Fact]
    public void AMissionSceneStartsItsMissionAndInterfaceBeforeTheManagersInTheirFixedOrder()
    {
        var t = RecordingHost();
        var go = new GameObject("InGameFrame");
        // Inactive while parts are added, so the start-up waits for SetActive(true), when teams,
        // metrics, interface, map and mission are all present.
        go.SetActive(false);
        var teams = go.AddComponent<RecTeams>();
        teams.Teams = GameTestHost.BlueAllianceVsRedRepublicans();
        var metrics = go.AddComponent<RecMetrics>();
        go.AddComponent<RecUi>();
        go.AddComponent(new RecMap());
        // Passing a ready instance lets the mission be set before the frame joins the object.
        go.AddComponent(new InGameFrame { PredesignedMission = new RecMission() });
        go.SetActive(true);

        // Two mission steps in front of the shared eighteen make twenty entries; a manager started
        // twice, left out or moved fails the comparison.
        Assert.Equal(["Mission.Init", "UiManager.Init", .. sceneStartUp], calls);
        // The world must hold the very components added to the scene object, not ones made by the
        // start-up.
        Assert.Same(teams, t.World.TeamManager);
        Assert.Same(metrics, t.World.Metrics);
        Assert.Same(t.World, Must.Exist(InGameFrame.Current).GetWorld());
        Assert.True(GameFrame.IsInGame());
        Assert.Same(InGameFrame.Current, ActiveGameFrame.Current);
    }

    [Fact]
    public void TheMenuFrameRunsTheSameSceneStartUpWithoutMissionSteps()
    {
        RecordingHost();
        var go = new GameObject("InGameFrame"); // the node name is what the formation service is given
        go.SetActive(false);
        go.AddComponent<RecTeams>().Teams = GameTestHost.BlueAllianceVsRedRepublicans();
        go.AddComponent<RecMetrics>();
        go.AddComponent(new RecMap());
        var menu = go.AddComponent<MainMenuFrame>();
        go.SetActive(true);

        // Exact equality also proves that neither Mission.Init nor UiManager.Init ran.
        Assert.Equal(sceneStartUp, calls);
        Assert.False(GameFrame.IsInGame());
        // The menu counts as the active frame even though the game is not in play, so the two
        // checks are independent.
        Assert.Same(menu, ActiveGameFrame.Current);
    }

    [Fact]
    public void AStageFromTheFactoryRunsTheSameStartUpOnItsOwnFrameObject()
    {
        var t = RecordingHost();
        var stage = MissionFrameBuilder.BuildStage(GameTestHost.BlueAllianceVsRedRepublicans());

        // The stage's own team manager and its missing metrics and map record nothing.
        string[] unrecorded = ["TeamManager.Init", "Metrics.Init", "MapGenerator.Generate", "TeamManager.AfterAllInit"];
        // Except takes the four names away, leaving fourteen entries in their old order, and
        // Replace turns "PredictedPositions.Init InGameFrame" into "PredictedPositions.Init
        // Frame". Except would also drop duplicates, but the entries are all distinct.
        Assert.Equal(sceneStartUp.Except(unrecorded).Select(c => c.Replace("Init InGameFrame", "Init Frame")), calls);
        Assert.Same(stage.GetComponent<TeamManager>(), t.World.TeamManager);
        Assert.Null(ActiveGameFrame.Current);
    }

    [Fact]
    public void AFrameObjectInASceneWithoutAWorldFailsAndNamesTheFactory()
    {
        // The host's World property must stay unread here, because reading it would open a world
        // and remove the condition under test.
        var t = new GameTestHost();
        t.Host.Context.Scenes.CreateEmpty("Bare");
        var go = new GameObject("InGameFrame");
        go.SetActive(false);
        go.AddComponent<InGameFrame>();
        // The exception leaves through SetActive, since the start-up runs inside the activation.
        var e = Assert.Throws<InvalidOperationException>(() => go.SetActive(true));
        Assert.Contains("MissionFrameBuilder", e.Message);
    }

    [Fact]
    public void HandPlacedShipsAreSetUpOnceWithTheirAuthoredColour()
    {
        var t = new GameTestHost();
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.RepBomber, maxHealth: 50));
        // Instantiated directly rather than through the registry's CreateShip, so the set-up is
        // left to the scene's start-up.
        var placed = GameObject.Instantiate(t.Registry.Ships[0], new Vector3(3, 4, 0), 0);
        // Set before the scene is built, so the start-up finds a colour it has to keep.
        placed.Expect<Ship>().TeamColor = TeamColor.Red;

        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans());
        t.Host.Step();

        var ship = placed.Expect<Ship>();
        Assert.Equal(TeamColor.Red, ship.TeamColor);
        // The template's 50 has become 150, so repeating the step that raised it would show here;
        // current health must match the new maximum.
        Assert.Equal(150f, ship.Health.MaxHealth);
        Assert.Equal(150f, ship.Health.GetHealth());
    }
}
