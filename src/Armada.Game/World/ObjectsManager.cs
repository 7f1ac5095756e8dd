using System.Diagnostics.CodeAnalysis;
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Combat;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.World;

/// <summary>
/// The registry of object templates and the one factory through which every ship is created and dressed for its team.
/// The run-wide frame keeps the installed templates; each world works with its own copy (<see cref="ForWorld"/>),
/// which creates and finds the ships of that world's scene. Lookup maps are built on first use and cleared by
/// <see cref="Init"/>.
/// </summary>
public class ObjectsManager
{
    public List<GameObject> Ships { get; set; } = new();
    public List<GameObject> Asteroids { get; set; } = new();
    public List<GameObject> Weapons { get; set; } = new();
    public List<GameObject> Planets { get; set; } = new();
    public List<GameObject> StarDustSources { get; set; } = new();
    public GameObject? SelectFrame { get; set; }
    public GameObject? MoveToSelection { get; set; }
    public Material? DefaultLine { get; set; }
    public GameObject? HealthBar { get; set; }
    public GameObject? HealRadiusView { get; set; }
    public GameObject? GatheringPoint { get; set; }
    public GameObject? TeamColorOrigin { get; set; }
    public GameObject? InGameCanvasOrigin { get; set; }
    public GameObject? MoveTrailOrigin { get; set; }
    public GameObject? ExplosionsGenerator { get; set; }

    /// <summary>Authored team lists by scene name; scene builders copy them into their team manager.</summary>
    public Dictionary<string, List<Team>> TeamLists { get; set; } = new();

    protected Dictionary<TechnologyAge, Dictionary<ShipType, Ship>>? shipTypeToShip;
    protected Dictionary<WeaponType, GameObject>? weaponTypeToWeapon;
    protected bool shipTypeToShipInited;
    protected bool weaponTypeToWeaponInited;
    private MissionWorld? world;

    /// <summary>The world this copy serves; none for the run-wide templates.</summary>
    protected MissionWorld World => world ?? throw new InvalidOperationException("these are the run-wide templates: ships are made by a world's registry");

    /// <summary>A copy for <paramref name="owner"/>: the same templates (the lists are shared), its own lookup maps.</summary>
    public ObjectsManager ForWorld(MissionWorld owner)
    {
        var copy = (ObjectsManager)MemberwiseClone();
        copy.world = owner;
        copy.shipTypeToShip = null;
        copy.weaponTypeToWeapon = null;
        copy.shipTypeToShipInited = false;
        copy.weaponTypeToWeaponInited = false;
        return copy;
    }

    public virtual void Init()
    {
        shipTypeToShip = null;
        weaponTypeToWeapon = null;
        shipTypeToShipInited = false;
        weaponTypeToWeaponInited = false;
    }

    [MemberNotNull(nameof(shipTypeToShip))]
    private void InitShips()
    {
        if (shipTypeToShipInited && shipTypeToShip != null) return;
        var map = new Dictionary<TechnologyAge, Dictionary<ShipType, Ship>>();
        foreach (var go in Ships)
        {
            var ship = go.GetComponent<Ship>() ?? throw new InvalidOperationException($"the ship template '{go.Name}' has no Ship component");
            var age = ship.TechnologyAge;
            if (!map.TryGetValue(age, out var byType)) map[age] = byType = new Dictionary<ShipType, Ship>();
            if (!byType.TryAdd(ship.ShipType, ship))
                throw new InvalidOperationException($"two ship templates share the age {age} and the type {ship.ShipType}: '{byType[ship.ShipType].Name}' and '{go.Name}'");
        }
        shipTypeToShip = map;
        shipTypeToShipInited = true;
    }

    [MemberNotNull(nameof(weaponTypeToWeapon))]
    private void InitWeapons()
    {
        if (weaponTypeToWeaponInited && weaponTypeToWeapon != null) return;
        var map = new Dictionary<WeaponType, GameObject>();
        foreach (var go in Weapons)
        {
            var weapon = go.GetComponent<Weapon>() ?? throw new InvalidOperationException($"the weapon template '{go.Name}' has no Weapon component");
            if (!map.TryAdd(weapon.WeaponType, go))
                throw new InvalidOperationException($"two weapon templates share the type {weapon.WeaponType}: '{map[weapon.WeaponType].Name}' and '{go.Name}'");
        }
        weaponTypeToWeapon = map;
        weaponTypeToWeaponInited = true;
    }

    public bool ShipExists(TechnologyAge age, ShipType type)
    {
        InitShips();
        return shipTypeToShip.TryGetValue(age, out var byType) && byType.ContainsKey(type);
    }

    /// <summary>The template ship of (age, type); a missing pair is an error naming it.</summary>
    public Ship GetShip(TechnologyAge age, ShipType type)
    {
        InitShips();
        if (shipTypeToShip.TryGetValue(age, out var byType) && byType.TryGetValue(type, out var ship)) return ship;
        if (Config.TestMode) Log.Debug("GetShip() Not Found for: " + age + " : " + type);
        throw new KeyNotFoundException($"no ship template for the age {age} and the type {type}");
    }

    public GameObject GetShipObject(TechnologyAge age, ShipType type) =>
        GetShip(age, type).GameObject ?? throw new InvalidOperationException($"the ship template for the age {age} and the type {type} is on no object");

    public bool WeaponExists(WeaponType type)
    {
        InitWeapons();
        return weaponTypeToWeapon.ContainsKey(type);
    }

    public GameObject GetWeapon(WeaponType type)
    {
        InitWeapons();
        return weaponTypeToWeapon.TryGetValue(type, out var go) ? go : throw new KeyNotFoundException($"no weapon template for the type {type}");
    }

    public GameObject CreateShip(TechnologyAge age, ShipType type, TeamColor teamColor, Vector2 position) =>
        CreateShip(age, type, teamColor, position, Utils.RandRotation2D());

    public GameObject CreateShip(TechnologyAge age, ShipType type, TeamColor teamColor, Vector2 position, float rotation)
    {
        var template = GetShipObject(age, type);
        var go = GameObject.Instantiate(template, new Vector3(position.X, position.Y, 0), rotation);
        InitForShip(go, teamColor);
        return go;
    }

    /// <summary>Sets up every object tagged "Ship" already in the scene, keeping its authored team colour.</summary>
    public virtual void InitInSceneShips()
    {
        var scene = World.Scene;
        foreach (var go in scene.FindWithTag(Tags.Ship)) InitForShip(go, TeamColor.Undefined);
    }

    /// <summary>
    /// The ship set-up; the order matters: the path line (step 3) reads the colour written in step 2, and the scene's
    /// listeners subscribe to the ship's news in the order they hear its death: the interface, the team's controller
    /// (when the team manager hands the ship over), then the capture areas, the squads and the screen pointers.
    /// </summary>
    protected virtual void InitForShip(GameObject go, TeamColor teamColor)
    {
        var ship = go.GetComponent<Ship>() ?? throw new InvalidOperationException($"'{go.Name}' is set up as a ship but has no Ship component");
        var world = World;
        bool inGame = GameFrame.IsInGame();

        ship.Health.SetMaxHealth(ship.Health.MaxHealth * Config.HealthIncreaseMultiplier);

        if (teamColor != TeamColor.Undefined) ship.SetTeamColor(teamColor);

        if (ship.DrawMovements() && inGame)
        {
            var line = go.AddComponent<LineRenderer>();
            line.SetPositions([go.Transform.Position, go.Transform.Position]);
            line.Material = DefaultLine != null ? (Material)DefaultLine.CloneData() : null;
            line.SortingLayer = SortingLayers.Pointers;
            line.Width = 1f; // the zoom rescale puts the whole width in WidthMultiplier (pathLineDefWidth at the default zoom)
            line.Enabled = false;
            ship.SetPathRenderer(line);

            if (MoveToSelection != null)
            {
                var marker = GameObject.Instantiate(MoveToSelection, InGameFrame.Current?.GetMoveToSelectionParent());
                marker.Name = "MoveToSelection";
                marker.SetActive(false);
                ship.SetMoveToSelection(marker);
            }
        }

        if (SelectFrame != null)
        {
            var sf = GameObject.Instantiate(SelectFrame, go.Transform);
            sf.Name = "SelectFrame";
            sf.SetActive(false);
            ship.SetSelectFrame(sf);
        }

        ShipHelper.AddDefaultWeapons(ship);

        if (inGame && ship.CanSpawnShips) InGameFrame.Current?.GetUiManager()?.GetQuickAccessBar()?.AddSpawner(ship);

        world.TeamManager?.InitShip(ship);

        ship.Died += world.CaptureAreaManager.OnShipDie;
        if (inGame) InGameFrame.Current?.GetScreenPointers()?.InitShip(ship);

        InheritWeakness(ship);

        if (ship.GetShipRole() == ShipRole.Military || SpawnManager.IsHarvester(ship.ShipType))
            AddTrails(ship);
    }

    /// <summary>
    /// The one weakness rule, applied once when a ship is made: a ship takes the weaknesses of its root type's
    /// first-age template; a later-age ship without a root takes those of its own type's first-age template; any
    /// other ship keeps its own.
    /// </summary>
    private void InheritWeakness(Ship ship)
    {
        var spawnManager = World.SpawnManager;
        var firstAge = Config.DefaultTechnologyAge;
        var parent = spawnManager.GetParentShip(ship.Faction, firstAge, ship.ShipType);
        if (parent != null)
        {
            if (ShipExists(firstAge, parent.GetShipType())) ship.Health.SetWeakness(GetShip(firstAge, parent.GetShipType()).Health.Weakness);
            return;
        }
        if (ship.TechnologyAge > firstAge)
        {
            var same = spawnManager.GetSpawnShip(ship.Faction, firstAge, ship.ShipType);
            if (same != null && ShipExists(firstAge, same.GetShipType())) ship.Health.SetWeakness(GetShip(firstAge, same.GetShipType()).Health.Weakness);
        }
    }

    private void AddTrails(Ship ship)
    {
        if (MoveTrailOrigin == null) return;
        float radius = ship.GetRadius();
        var color = TeamManager.GetColor(ship.TeamColor);
        foreach (float x in new[] { -radius, radius })
        {
            var trailGo = GameObject.Instantiate(MoveTrailOrigin, ship.Transform);
            trailGo.Transform.LocalPosition = new Vector3(x, 0, 0);
            var trail = trailGo.GetComponent<TrailRenderer>();
            if (trail != null) trail.ColorGradient = Gradient.TwoColors(color, color.WithAlpha(0));
        }
    }

    /// <summary>
    /// Every live component of kind <typeparamref name="T"/> whose ship belongs to the team; none (not an empty list)
    /// when there is no match.
    /// </summary>
    public List<T>? GetShips<T>(TeamColor teamColor) where T : ShipBehaviour => GetShips<T>([teamColor]);

    public List<T>? GetShips<T>(IReadOnlyList<TeamColor> teamColors) where T : ShipBehaviour
    {
        var scene = World.Scene;
        List<T>? found = null;
        foreach (var ai in scene.FindAll<T>())
        {
            var ship = ai.GetShip();
            if (ship != null && ship.IsAlive && teamColors.Contains(ship.TeamColor)) (found ??= new()).Add(ai);
        }
        return found;
    }

    /// <summary>All ships of the team that can spawn ships.</summary>
    public List<Ship> GetSpawners(TeamColor teamColor)
    {
        var result = new List<Ship>();
        foreach (var ship in World.Scene.FindAll<Ship>())
            if (ship.TeamColor == teamColor && ship.CanSpawnShips) result.Add(ship);
        return result;
    }

    public GameObject GetAsteroid() => Utils.GetRandArrayElement(Asteroids);
    public GameObject GetPlanet() => Utils.GetRandArrayElement(Planets);
    public GameObject GetStarDustSource() => Utils.GetRandArrayElement(StarDustSources);

    /// <summary>Copies of the authored team list of a scene, or none when the content has no list for it.</summary>
    public List<Team>? GetTeamList(string sceneName) =>
        TeamLists.TryGetValue(sceneName, out var list) ? list.Select(t => t.Copy()).ToList() : null;
}
