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
    private static readonly List<string> calls = new();

    private sealed class RecordingFrame : GameFrame
    {
        public override void Init() { calls.Add("GameFrame.Init"); base.Init(); }
    }

    private sealed class RecObjects : ObjectsManager
    {
        public override void Init() { calls.Add("ObjectsManager.Init"); base.Init(); }
        public override void InitInSceneShips() { calls.Add("ObjectsManager.InitInSceneShips"); base.InitInSceneShips(); }
    }

    private sealed class RecFx : FxManager { public override void Init() => calls.Add("FxManager.Init"); }
    private sealed class RecMissions : MissionsManager { public override void Init() => calls.Add("MissionsManager.Init"); }
    private sealed class RecSound : SoundManager { public override void Init() => calls.Add("SoundManager.Init"); }
    private sealed class RecCapture : CaptureAreaManager { public override void Init() => calls.Add("CaptureAreaManager.Init"); }
    private sealed class RecPatterns : StrategyPatternManager { public override void Init() => calls.Add("StrategyPatternManager.Init"); }
    private sealed class RecUpgrades : UpgradeManager { public override void Init() => calls.Add("UpgradeManager.Init"); }
    private sealed class RecSpawn : SpawnManager { public override void Init() { calls.Add("SpawnManager.Init"); base.Init(); } }
    private sealed class RecStarDust : StarDustLedger { public override void Init() => calls.Add("StarDust.Init"); }
    private sealed class RecCrew : CrewLedger { public override void Init() => calls.Add("Crew.Init"); }
    private sealed class RecStars : StarsBackground { public override void Init() => calls.Add("StarsBg.Init"); }

    private sealed class RecPositions : FormationSpots
    {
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
        public override void Init() { calls.Add("Mission.Init"); base.Init(); }
    }

    private static GameTestHost RecordingHost()
    {
        calls.Clear();
        var t = new GameTestHost(frame: new RecordingFrame());
        var f = t.Frame;
        f.ObjectsManager = new RecObjects();
        f.FxManager = new RecFx();
        f.MissionsManager = new RecMissions();
        f.SoundManager = new RecSound();
        f.CaptureAreaManager = new RecCapture();
        f.StrategyPatternManager = new RecPatterns();
        f.UpgradeManager = new RecUpgrades();
        f.SpawnManager = new RecSpawn();
        f.StarDust = new RecStarDust();
        f.Crew = new RecCrew();
        f.starsBackground = new RecStars();
        f.formationSpots = new RecPositions();
        return t;
    }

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
        go.SetActive(false);
        var teams = go.AddComponent<RecTeams>();
        teams.Teams = GameTestHost.BlueAllianceVsRedRepublicans();
        var metrics = go.AddComponent<RecMetrics>();
        go.AddComponent<RecUi>();
        go.AddComponent(new RecMap());
        go.AddComponent(new InGameFrame { PredesignedMission = new RecMission() });
        go.SetActive(true);

        Assert.Equal(["Mission.Init", "UiManager.Init", .. sceneStartUp], calls);
        Assert.Same(teams, t.Frame.GetTeamManager());
        Assert.Same(metrics, t.Frame.GetMetrics());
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

        Assert.Equal(sceneStartUp, calls);
        Assert.False(GameFrame.IsInGame());
        Assert.Same(menu, ActiveGameFrame.Current);
    }

    [Fact]
    public void HandPlacedShipsAreSetUpOnceWithTheirAuthoredColour()
    {
        var t = new GameTestHost();
        t.Registry.Ships.Add(GameTestHost.ShipTemplate(ShipType.RepBomber, maxHealth: 50));
        var placed = GameObject.Instantiate(t.Registry.Ships[0], new Vector3(3, 4, 0), 0);
        placed.GetComponent<Ship>().TeamColor = TeamColor.Red;

        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans());
        t.Host.Step();

        var ship = placed.GetComponent<Ship>();
        Assert.Equal(TeamColor.Red, ship.GetTeamColor());
        Assert.Equal(150f, ship.Health.MaxHealth);
        Assert.Equal(150f, ship.Health.GetHealth());
    }
}
