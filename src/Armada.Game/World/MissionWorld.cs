using Armada.Engine;
using Armada.Game.Backgrounds;
using Armada.Game.Economy;
using Armada.Game.Effects;
using Armada.Game.Formation;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.World;

/// <summary>
/// Everything one scene of play owns: the ledgers, the registry of its ships, the formation spots, its teams and
/// metrics, the capture areas, its managers, effect pools and star background. Made by
/// <see cref="MissionFrameBuilder"/> and owned by its scene, so it dies with the scene and two scenes (two tests)
/// never share one. Components reach it through their scene (<see cref="Of(Component)"/>); plain classes are given it.
/// </summary>
public sealed class MissionWorld
{
    /// <summary>
    /// A world for <paramref name="scene"/> whose registry copies the templates of <paramref name="game"/>'s content.
    /// Parts may be replaced until the start-up runs (tests put recording parts in).
    /// </summary>
    public MissionWorld(Scene scene, GameFrame game)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Game = game ?? throw new ArgumentNullException(nameof(game));
        Registry = game.Content.ForWorld(this);
        StarDust = new StarDustLedger(this);
        Crew = new CrewLedger(this);
        SpawnManager = new SpawnManager(this);
        UpgradeManager = new UpgradeManager(this);
    }

    public Scene Scene { get; }

    /// <summary>The run-wide frame: settings, content, sound, autoplay.</summary>
    public GameFrame Game { get; }

    public ObjectsManager Registry { get; set; }
    public StarDustLedger StarDust { get; set; }
    public CrewLedger Crew { get; set; }
    public FormationSpots FormationSpots { get; set; } = new();
    public CaptureAreaManager CaptureAreaManager { get; set; } = new();
    public StrategyPatternManager StrategyPatternManager { get; set; } = new();
    public SpawnManager SpawnManager { get; set; }
    public UpgradeManager UpgradeManager { get; set; }
    public ShatterManager ShatterManager { get; set; } = new();
    public FxManager FxManager { get; set; } = new();
    public StarsBackground StarsBackground { get; set; } = new() { SectorSource = new MissionSectorSource() };

    /// <summary>The teams of the scene: the team manager of its frame object, known once the start-up ran.</summary>
    public TeamManager? TeamManager { get; set; }

    /// <summary>The computer opponents' measures: the metrics of its frame object, known once the start-up ran.</summary>
    public Metrics? Metrics { get; set; }

    /// <summary>
    /// The world of the component's scene. A template lives in no scene: its values are read for the scene the
    /// engine is building or running, so it is answered with that scene's world.
    /// </summary>
    public static MissionWorld Of(Component component)
    {
        var scene = component.GameObject?.Scene ?? EngineContext.Current?.Scenes.Target;
        return Of(scene) ?? throw new InvalidOperationException(
            $"'{component.GameObject?.Name}' is in a scene without a mission world; scenes of play are built with MissionFrameBuilder");
    }

    /// <summary>The world the scene owns; null when it has none.</summary>
    public static MissionWorld? Of(Scene? scene) => scene?.GetOwned<MissionWorld>();

    public bool IsShipInPlayerTeam(Ship ship) => IsShipInPlayerTeam(ship.TeamColor);
    public bool IsShipInPlayerTeam(TeamColor teamColor) => TeamManager is { } teams && teamColor == teams.GetPlayerTeamColor();

    /// <summary>
    /// The scene's start-up, strictly in this order: the run-wide part, the managers, the formation spots under
    /// <paramref name="frame"/>, the teams and metrics, the hand-placed ships, the sky, the map, and the teams' last step.
    /// </summary>
    public void Start(Transform frame, TeamManager? teams, Metrics? metrics, MapGenerator? mapGenerator)
    {
        Game.Init(this);

        TeamManager = teams;
        Metrics = metrics;

        CaptureAreaManager.Init();
        StrategyPatternManager.Init();
        UpgradeManager.Init();
        SpawnManager.Init();
        StarDust.Init();
        Crew.Init();

        FormationSpots.Init(frame);

        teams?.Init();
        metrics?.Init();

        Registry.InitInSceneShips();
        StarsBackground.Init();
        if (mapGenerator != null) mapGenerator.Generate();
        teams?.AfterAllInit();
    }
}
