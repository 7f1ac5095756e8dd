using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Behaviours;
using Armada.Game.Combat;
using Armada.Game.Content;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests;

/// <summary>
/// A headless engine of its own (so tests run side by side) with an empty scene and a fresh run-wide frame. Scenes of
/// play are built through the game's own factory: <see cref="Mission"/> for a mission scene, <see cref="Stage"/> for
/// a scene without a mission; the helpers place ships, planets and sources and step frames.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    private static readonly Lazy<GameContent> shippedContent =
        new(() => ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")));

    /// <param name="collectLog">Gathers this engine's log lines into <see cref="LogLines"/> until the host is disposed.</param>
    public GameTestHost(int seed = 1, GameFrame? frame = null, bool collectLog = false)
    {
        Host = new HeadlessHost(seed);
        Host.Context.Scenes.CreateEmpty("Test");
        if (frame == null) Frame = GameFrame.Current;
        else
        {
            var go = new GameObject("GameFrame");
            go.MarkSurvivesSceneChange();
            Frame = (GameFrame)go.AddComponent(frame);
        }
        if (collectLog) Log.AddSink(Collect, LogLevel.Debug);
    }

    /// <summary>
    /// A mission scene over the shipped content (or an empty registry): Blue Alliance (the player) against Red
    /// Republicans (the computer), both starting with <paramref name="starDust"/> and <paramref name="crew"/>, stepped once.
    /// </summary>
    public static GameTestHost Mission(float starDust = 0, int crew = 0, int seed = 1, bool content = true)
    {
        var t = new GameTestHost(seed, collectLog: true);
        if (content) t.WithContent();
        MissionFrameBuilder.Build(
        [
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true, StartStarDust = starDust, StartCrew = crew },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans, StartStarDust = starDust, StartCrew = crew },
        ], new TestingMission());
        t.Step();
        return t;
    }

    /// <summary>
    /// A scene without a mission (no interface, no mission rules) with the given teams (Blue, the player, against Red
    /// by default), its start-up run. <paramref name="content"/> installs the shipped content first; without it the
    /// registry is empty and tests add templates in code.
    /// </summary>
    public static GameTestHost Stage(IEnumerable<Team>? teams = null, bool content = false, int seed = 1)
    {
        var t = new GameTestHost(seed, collectLog: true);
        if (content) t.WithContent();
        teams ??=
        [
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
        ];
        MissionFrameBuilder.BuildStage(teams, SpaceSector.Alpha);
        return t;
    }

    /// <summary>A stage where each team has its own budget and no computer controller spends it.</summary>
    public static GameTestHost Economy(float blueStarDust = 1000, int blueCrew = 100, float redStarDust = 1000, int redCrew = 100,
        bool content = false, int seed = 1)
    {
        var t = Stage(
        [
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true, StartStarDust = blueStarDust, StartCrew = blueCrew },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans, StartStarDust = redStarDust, StartCrew = redCrew },
        ], content, seed);
        foreach (var team in t.TeamManager.GetTeams()) team.Opponent = null;
        return t;
    }

    public HeadlessHost Host { get; }
    public GameFrame Frame { get; }

    /// <summary>The world of the active scene, opened through the factory when the scene has none yet.</summary>
    public MissionWorld World => MissionWorld.Of(Host.Context.Scenes.Active) ?? MissionFrameBuilder.OpenWorld();

    public ObjectsManager Registry => World.Registry;

    /// <summary>The teams of the active scene's world.</summary>
    public TeamManager TeamManager => Must.Exist(World.TeamManager);

    /// <summary>The computer opponents' measures of the active scene's world.</summary>
    public Metrics Metrics => Must.Exist(World.Metrics);

    /// <summary>The active scene.</summary>
    public Scene Scene => Must.Exist(Host.Scene);
    public List<string> LogLines { get; } = new();

    /// <summary>Installs the shipped content as the run-wide templates; call before the world is opened.</summary>
    public GameTestHost WithContent()
    {
        var content = shippedContent.Value;
        Frame.Content = TemplateFactory.Build(content);
        return this;
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        EngineContext.ClearCurrent();
    }

    private void Collect(LogLevel level, string message)
    {
        if (EngineContext.Current == Host.Context) lock (LogLines) LogLines.Add(message);
    }

    public float StarDust(TeamColor team = TeamColor.Blue) => World.StarDust.Get(team);
    public int Crew(TeamColor team = TeamColor.Blue) => World.Crew.Get(team);

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 20_000) => Host.StepUntil(condition, maxFrames);

    /// <summary>A key held for one frame and let go in the next, as a player taps it.</summary>
    public void PressKey(Engine.Input.Key key)
    {
        Host.Input.KeyDown(key);
        Step();
        Host.Input.KeyUp(key);
        Step();
    }

    public static float Distance(Component a, Component b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);

    // ---- teams and templates -----------------------------------------------------------------

    public static List<Team> Teams(params (TeamColor Color, Faction Faction, bool IsPlayer)[] teams) =>
        teams.Select(t => new Team { TeamColor = t.Color, Faction = t.Faction, IsPlayer = t.IsPlayer, StartStarDust = 100, StartCrew = 5 }).ToList();

    public static List<Team> BlueAllianceVsRedRepublicans() =>
        Teams((TeamColor.Blue, Faction.Alliance, true), (TeamColor.Red, Faction.Republicans, false));

    /// <summary>A ship template made in code: a collider of <paramref name="radius"/> and the given values.</summary>
    public static GameObject ShipTemplate(ShipType type, TechnologyAge age = TechnologyAge.SpaceExploration, float maxHealth = 100,
        float radius = 1f, bool canSpawnShips = false, bool waiting = false, params DamageTypeFactor[] weakness)
    {
        var go = BareShipTemplate(type, age, maxHealth, canSpawnShips, out var ship);
        ship.IsWaitingReinforcement = waiting;
        ship.Health.Weakness = weakness.ToList();
        go.AddComponent<CircleCollider>().Radius = radius;
        go.AddComponent<ShipBehaviour>();
        return go;
    }

    private static GameObject BareShipTemplate(ShipType type, TechnologyAge age, float maxHealth, bool canSpawnShips, out Ship ship)
    {
        var go = GameObject.CreateTemplate($"{type}.{age}");
        go.Tag = Tags.Ship;
        ship = go.AddComponent<Ship>();
        ship.ShipType = type;
        ship.TechnologyAge = age;
        ship.Faction = SpawnManager.GetShipFaction(type);
        ship.Health.MaxHealth = maxHealth;
        ship.CanSpawnShips = canSpawnShips;
        return go;
    }

    /// <summary>Adds a code-made ship template to the registry (with its type's behaviour) and returns its ship.</summary>
    public Ship AddTemplate(ShipType type, TechnologyAge age = TechnologyAge.SpaceExploration, float spawnCost = 100, int crewCost = 10,
        float spawnTime = 2, float maxHealth = 100, float radius = 1, bool canSpawnShips = false, Action<Ship>? setUp = null)
    {
        var go = BareShipTemplate(type, age, maxHealth, canSpawnShips, out var ship);
        ship.SpawnCost = spawnCost;
        ship.CrewCost = crewCost;
        ship.SpawnTime = spawnTime;
        ship.ShipUpgradeCosts = new ShipUpgradeCosts { StarDustCost = 200, CrewCost = 5, Duration = 30 };
        go.AddComponent<CircleCollider>().Radius = radius;
        TemplateFactory.AddBehaviour(go, type);
        setUp?.Invoke(ship);
        Registry.Ships.Add(go);
        Registry.Init();
        World.SpawnManager.Init();
        return ship;
    }

    /// <summary>A projectile weapon template made in code: bullets of <paramref name="damage"/> every <paramref name="interval"/> seconds.</summary>
    public GameObject AddProjectileWeapon(WeaponType type, float damage, float interval, float speed = 20, DamageType damageType = DamageType.Energy) =>
        AddProjectileWeapon<WeaponShoot>(type, damage, interval, speed, damageType);

    public GameObject AddProjectileWeapon<T>(WeaponType type, float damage, float interval, float speed = 20, DamageType damageType = DamageType.Energy)
        where T : WeaponShoot, new()
    {
        var go = GameObject.CreateTemplate("Weapon." + type);
        var w = go.AddComponent<T>();
        w.WeaponType = type;
        w.ShotInterval = interval;
        var bullet = GameObject.CreateTemplate("Bullet");
        var b = bullet.AddComponent<Bullet>();
        b.HitDamage = damage;
        b.ShootForce = speed;
        b.DamageType = damageType;
        w.Bullet = bullet;
        Registry.Weapons.Add(go);
        Registry.Init();
        return go;
    }

    /// <summary>The single templates the factory dresses ships with.</summary>
    public void AddMarkerTemplates()
    {
        Registry.SelectFrame = GameObject.CreateTemplate("SelectFrameTemplate");
        Registry.MoveToSelection = GameObject.CreateTemplate("MoveToSelectionTemplate");
        var teamColor = GameObject.CreateTemplate("TeamColorTemplate");
        teamColor.AddComponent<Armada.Engine.Rendering.SpriteRenderer>();
        teamColor.AddComponent<TeamColorInstance>();
        teamColor.Transform.LocalScale = new Vector3(2, 2, 2);
        Registry.TeamColorOrigin = teamColor;
        var trail = GameObject.CreateTemplate("TrailTemplate");
        trail.AddComponent<Armada.Engine.Rendering.TrailRenderer>();
        Registry.MoveTrailOrigin = trail;
    }

    // ---- placing things ----------------------------------------------------------------------

    /// <summary>A ship of a registered template, made and dressed for its team by the registry.</summary>
    public Ship Ship(ShipType type, float x, float y, TeamColor team = TeamColor.Blue, TechnologyAge age = TechnologyAge.SpaceExploration,
        float rotation = 0) =>
        Registry.CreateShip(age, type, team, new Vector2(x, y), rotation).Expect<Ship>();

    public T Ai<T>(ShipType type, float x, float y, TeamColor team = TeamColor.Blue) where T : ShipBehaviour =>
        Ship(type, x, y, team).Expect<T>();

    /// <summary>
    /// A ship placed by hand, with no template behind it: a collider, 100 health and, when asked, the ship tag and a
    /// plain behaviour.
    /// </summary>
    public Ship PlaceShip(float x, float y, TeamColor team = TeamColor.Red, float radius = 1, float rotation = 0, Action<Ship>? setUp = null,
        bool tagged = false, bool behaviour = false)
    {
        var go = new GameObject($"Ship{team}");
        if (tagged) go.Tag = Tags.Ship;
        go.Transform.SetPositionAndRotation(new Vector3(x, y, 0), rotation);
        go.AddComponent<CircleCollider>().Radius = radius;
        var ship = go.AddComponent<Ship>();
        ship.TeamColor = team;
        ship.Health.MaxHealth = 100;
        setUp?.Invoke(ship);
        if (behaviour) go.AddComponent<ShipBehaviour>();
        return ship;
    }

    /// <summary>
    /// Ships of one team described by letters: M a live mother ship, m a dead one, W a mother ship waiting as a
    /// reinforcement, F a live fighter, f a dead one, R a fighter waiting as a reinforcement.
    /// </summary>
    public void PlaceFleet(TeamColor team, string ships)
    {
        foreach (char c in ships)
        {
            var go = new GameObject($"{team}{c}");
            go.AddComponent<CircleCollider>().Radius = 1;
            var ship = go.AddComponent<Ship>();
            ship.TeamColor = team;
            ship.Health.MaxHealth = 100;
            ship.IsWaitingReinforcement = c is 'W' or 'R';
            if (char.ToUpperInvariant(c) is 'M' or 'W') go.AddComponent<MotherShipBehaviour>();
            else go.AddComponent<ShipBehaviour>();
            if (char.IsLower(c)) ship.Health.SetDead(true);
        }
    }

    /// <summary>A planet of the registry's first template, owned by <paramref name="owner"/>.</summary>
    public Planet Planet(float x, float y, TeamColor owner, float radius = 3)
    {
        var go = GameObject.Instantiate(Registry.Planets[0], new Vector3(x, y, 0), 0f);
        go.Expect<CircleCollider>().Radius = radius;
        var planet = go.Expect<Planet>();
        planet.TeamColor = owner;
        return planet;
    }

    /// <summary>A planet placed by hand: a collider and the planet, nothing more.</summary>
    public Planet BarePlanet(float x, float y, float radius)
    {
        var go = new GameObject("Planet");
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<CircleCollider>().Radius = radius;
        return go.AddComponent<Planet>();
    }

    public StarDustSource Source(float x, float y, float maxStarDust = 10000, float radius = 3)
    {
        var go = new GameObject("Source");
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<CircleCollider>().Radius = radius;
        var source = go.AddComponent<StarDustSource>();
        source.MaxStarDust = maxStarDust;
        source.MaxRadius = radius;
        return source;
    }
}
