/*
 * Builds a small two-team scene in which tests of production, economy and ships can run without
 * the full game. The constructor makes the host first, then the teams, and then initialises the
 * frame's managers and ledgers. Ships come either from templates, through LoadContent or
 * AddTemplate followed by Create, or straight from Place. Time moves only when a test calls one of
 * the step methods. The object must be disposed, because it adds itself to the shared log and its
 * host's context stays the current one.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Behaviours;
using Armada.Game.Combat;
using Armada.Game.Content;
using Armada.Game.Economy;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Production;

/// <summary>
/// A headless scene with the global frame, Blue (player, Alliance) against Red (computer, Republicans), opened
/// ledgers and type lists. Templates are either the real content (<see cref="LoadContent"/>) or made in code.
/// </summary>
internal sealed class ProductionWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public GameFrame Frame { get; }
    public TeamManager Teams { get; }
    public List<string> LogLines { get; } = new();

    public ProductionWorld(float blueStarDust = 1000, int blueCrew = 100, float redStarDust = 1000, int redCrew = 100, int seed = 1)
    {
        // Game data is held statically and would otherwise carry over from an earlier test.
        InGameData.Clear();
        Host = new HeadlessHost(seed);
        Host.Context.Scenes.CreateEmpty("Economy");
        // Read only after the host exists, because Current is a static lookup and has to give the
        // frame of this scene.
        Frame = GameFrame.Current;
        var frameGo = new GameObject("Frame");
        Teams = frameGo.AddComponent<TeamManager>();
        Teams.Teams.Add(new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true, StartStarDust = blueStarDust, StartCrew = blueCrew });
        Teams.Teams.Add(new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans, StartStarDust = redStarDust, StartCrew = redCrew });
        Teams.Init();
        // These fixtures test one ship's own behaviour: the computer team's controller would spend the same money.
        foreach (var team in Teams.Teams) team.opponent = null;
        // The frame gets its team manager before the managers and ledgers below are initialised.
        Frame.SetTeamManager(Teams);
        Frame.GetFormationSpots().Init(frameGo.Transform);
        Frame.GetFxManager().Init();
        Frame.GetSpawnManager().Init();
        Frame.GetUpgradeManager().Init();
        Frame.GetStarDust().Init();
        Frame.GetCrew().Init();
        // Added last, so messages logged while the scene is being set up are not in LogLines.
        Log.AddSink(Collect);
    }

    public void Dispose()
    {
        // The log is static: without this it would keep the finished scene alive and go on calling
        // it.
        Log.RemoveSink(Collect);
        EngineContext.ClearCurrent();
    }

    private void Collect(LogLevel level, string message)
    {
        // The shared log also delivers messages from other scenes, so only those logged while this
        // host's context is current are kept. The lock protects the list when messages come from
        // several threads.
        if (EngineContext.Current == Host.Context) lock (LogLines) LogLines.Add(message);
    }

    /// <summary>
    /// Loaded on first use and then shared by all instances, so the files are read once per test
    /// run; each LoadContent builds its own registry from it. If loading fails, Lazy keeps the
    /// exception and throws it again on later use.
    /// </summary>
    private static readonly Lazy<GameContent> content = new(() => ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")));

    /// <summary>Installs the registry built from the shipped content folder.</summary>
    public ProductionWorld LoadContent()
    {
        Frame.ObjectsManager = TemplateFactory.Build(content.Value);
        // The constructor initialised the catalogue before this registry was in place, so it has
        // to be done again.
        Frame.GetSpawnManager().Init();
        return this;
    }

    /// <summary>
    /// These shortcuts ask the frame at each access, so they stay right after LoadContent has
    /// replaced the registry.
    /// </summary>
    public ObjectsManager Registry => Frame.GetObjectsManager();
    public SpawnManager Catalogue => Frame.GetSpawnManager();
    public StarDustLedger StarDust => Frame.GetStarDust();
    public CrewLedger Crew => Frame.GetCrew();

    /// <summary>Adds a code-made ship template to the registry and returns its ship.</summary>
    public Ship AddTemplate(ShipType type, TechnologyAge age = TechnologyAge.SpaceExploration, float spawnCost = 100, int crewCost = 10,
        float spawnTime = 2, float maxHealth = 100, float radius = 1, bool canSpawnShips = false, Action<Ship> setUp = null)
    {
        var go = GameObject.CreateTemplate($"{type}.{age}");
        go.Tag = Tags.Ship;
        var ship = go.AddComponent<Ship>();
        ship.ShipType = type;
        ship.TechnologyAge = age;
        // Follows from the ship type, so a template cannot end up with a type of one faction and
        // the colours of the other.
        ship.Faction = SpawnManager.GetShipFaction(type);
        ship.Health.MaxHealth = maxHealth;
        ship.CanSpawnShips = canSpawnShips;
        ship.SpawnCost = spawnCost;
        ship.CrewCost = crewCost;
        ship.SpawnTime = spawnTime;
        ship.ShipUpgradeCosts = new ShipUpgradeCosts { StarDustCost = 200, CrewCost = 5, Duration = 30 };
        go.AddComponent<CircleCollider>().Radius = radius;
        TemplateFactory.AddBehaviour(go, type);
        // Runs after the defaults and before the registration, so a test can override any value
        // set above and the Init calls below see the result.
        setUp?.Invoke(ship);
        Registry.Ships.Add(go);
        // The registry takes in the new template first, then the catalogue is rebuilt from it;
        // both happen for each template added.
        Registry.Init();
        Catalogue.Init();
        return ship;
    }

    /// <summary>Creates a ship of a registered template through the factory.</summary>
    public Ship Create(ShipType type, TeamColor team, float x, float y, TechnologyAge age = TechnologyAge.SpaceExploration, float rotation = 0) =>
        Registry.CreateShip(age, type, team, new Vector2(x, y), rotation).GetComponent<Ship>();

    /// <summary>A ship placed by hand, with no template behind it.</summary>
    public Ship Place(float x, float y, TeamColor team, float radius = 1, Action<Ship> setUp = null, bool withAi = true)
    {
        var go = new GameObject($"Ship{team}");
        go.Tag = Tags.Ship;
        go.Transform.SetPositionAndRotation(new Vector3(x, y, 0), 0);
        go.AddComponent<CircleCollider>().Radius = radius;
        var ship = go.AddComponent<Ship>();
        ship.TeamColor = team;
        ship.Health.MaxHealth = 100;
        // Comes before the behaviour is added, so the behaviour meets a ship that is already set
        // up. It can also replace the team and the health of 100.
        setUp?.Invoke(ship);
        // Without a behaviour the ship is a plain target that takes no decisions of its own.
        if (withAi) go.AddComponent<ShipBehaviour>();
        return ship;
    }

    /// <summary>A projectile weapon template made in code: bullets of <paramref name="damage"/> every <paramref name="interval"/> seconds.</summary>
    public GameObject AddProjectileWeapon(WeaponType type, float damage, float interval, float speed = 20, DamageType damageType = DamageType.Energy) =>
        AddProjectileWeapon<WeaponShoot>(type, damage, interval, speed, damageType);

    /// <summary>
    /// The type parameter lets a test use its own kind of WeaponShoot. The bullet is a separate
    /// template reached through the weapon, so only the weapon is registered.
    /// </summary>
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

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    /// <summary>
    /// Returns whether the condition came true within maxFrames, so callers should assert the
    /// result or a timeout goes unnoticed.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000) => Host.StepUntil(condition, maxFrames);
}
