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
/// Global: it outlives scenes; its lookup maps are built on first use and cleared by <see cref="Init"/>.
/// </summary>
public class ObjectsManager
{
    public List<GameObject> ships = new();
    public List<GameObject> asteroids = new();
    public List<GameObject> weapons = new();
    public List<GameObject> planets = new();
    public List<GameObject> starDustSources = new();
    public GameObject selectFrame;
    public GameObject moveToSelection;
    public Material defLine;
    public GameObject healthBar;
    public GameObject healRadiusView;
    public GameObject gatheringPoint;
    public GameObject teamColorOrigin;
    public GameObject inGameCanvasOrigin;
    public GameObject moveTrailOrigin;
    public GameObject explosionsGenerator;

    /// <summary>Authored team lists by scene name; scene builders copy them into their team manager.</summary>
    public Dictionary<string, List<Team>> teamLists = new();

    protected Dictionary<TechnologyAge, Dictionary<ShipType, Ship>> shipTypeToShip;
    protected Dictionary<WeaponType, GameObject> weaponTypeToWeapon;
    protected bool shipTypeToShipInited;
    protected bool weaponTypeToWeaponInited;

    public virtual void Init()
    {
        shipTypeToShip = null;
        weaponTypeToWeapon = null;
        shipTypeToShipInited = false;
        weaponTypeToWeaponInited = false;
    }

    private void initShips()
    {
        if (shipTypeToShipInited) return;
        var map = new Dictionary<TechnologyAge, Dictionary<ShipType, Ship>>();
        foreach (var go in ships)
        {
            var ship = go.GetComponent<Ship>() ?? throw new InvalidOperationException($"the ship template '{go.Name}' has no Ship component");
            var age = ship.GetTechnologyAge();
            if (!map.TryGetValue(age, out var byType)) map[age] = byType = new Dictionary<ShipType, Ship>();
            if (!byType.TryAdd(ship.GetShipType(), ship))
                throw new InvalidOperationException($"two ship templates share the age {age} and the type {ship.GetShipType()}: '{byType[ship.GetShipType()].Name}' and '{go.Name}'");
        }
        shipTypeToShip = map;
        shipTypeToShipInited = true;
    }

    private void initWeapons()
    {
        if (weaponTypeToWeaponInited) return;
        var map = new Dictionary<WeaponType, GameObject>();
        foreach (var go in weapons)
        {
            var weapon = go.GetComponent<Weapon>() ?? throw new InvalidOperationException($"the weapon template '{go.Name}' has no Weapon component");
            if (!map.TryAdd(weapon.weaponType, go))
                throw new InvalidOperationException($"two weapon templates share the type {weapon.weaponType}: '{map[weapon.weaponType].Name}' and '{go.Name}'");
        }
        weaponTypeToWeapon = map;
        weaponTypeToWeaponInited = true;
    }

    public bool ShipExists(TechnologyAge age, ShipType type)
    {
        initShips();
        return shipTypeToShip.TryGetValue(age, out var byType) && byType.ContainsKey(type);
    }

    /// <summary>The template ship of (age, type); a missing pair is an error naming it.</summary>
    public Ship GetShip(TechnologyAge age, ShipType type)
    {
        initShips();
        if (shipTypeToShip.TryGetValue(age, out var byType) && byType.TryGetValue(type, out var ship)) return ship;
        if (Config.TEST_MODE) Log.Info("GetShip() Not Found for: " + age + " : " + type);
        throw new KeyNotFoundException($"no ship template for the age {age} and the type {type}");
    }

    public GameObject GetShipGo(TechnologyAge age, ShipType type) => GetShip(age, type).GameObject;

    public bool WeaponExists(WeaponType type)
    {
        initWeapons();
        return weaponTypeToWeapon.ContainsKey(type);
    }

    public GameObject GetWeapon(WeaponType type)
    {
        initWeapons();
        return weaponTypeToWeapon.TryGetValue(type, out var go) ? go : throw new KeyNotFoundException($"no weapon template for the type {type}");
    }

    public GameObject CreateShip(TechnologyAge age, ShipType type, TeamColor teamColor, Vector2 position) =>
        CreateShip(age, type, teamColor, position, Utils.RandRotation2D());

    public GameObject CreateShip(TechnologyAge age, ShipType type, TeamColor teamColor, Vector2 position, float rotation)
    {
        var template = GetShipGo(age, type);
        var go = GameObject.Instantiate(template, new Vector3(position.X, position.Y, 0), rotation);
        initForShip(go, teamColor);
        return go;
    }

    /// <summary>Sets up every object tagged "Ship" already in the scene, keeping its authored team colour.</summary>
    public virtual void InitInSceneShips()
    {
        var scene = SceneScope.Current;
        if (scene == null) return;
        foreach (var go in scene.FindWithTag(Tags.Ship)) initForShip(go, TeamColor.Undefined);
    }

    /// <summary>The ship set-up; the order matters: the path line (step 3) reads the colour written in step 2.</summary>
    protected virtual void initForShip(GameObject go, TeamColor teamColor)
    {
        var ship = go.GetComponent<Ship>() ?? throw new InvalidOperationException($"'{go.Name}' is set up as a ship but has no Ship component");
        var frame = GameFrame.__();
        bool inGame = GameFrame.IsInGame();

        ship.SetMaxHealth(ship.GetMaxHealth() * Config.hpIncreaseMult);

        if (teamColor != TeamColor.Undefined) ship.SetTeamColor(teamColor);

        if (ship.DrawMovements() && inGame)
        {
            var line = go.AddComponent<LineRenderer>();
            line.SetPositions([go.Transform.Position, go.Transform.Position]);
            line.Material = defLine != null ? (Material)defLine.CloneData() : null;
            line.SortingLayer = SortingLayers.Pointers;
            line.Width = 1f; // the zoom rescale puts the whole width in WidthMultiplier (pathLineDefWidth at the default zoom)
            line.Enabled = false;
            ship.SetPathRenderer(line);

            if (moveToSelection != null)
            {
                var marker = GameObject.Instantiate(moveToSelection, InGameFrame.__().GetMoveToSelectionParent());
                marker.Name = "MoveToSelection";
                marker.SetActive(false);
                ship.SetMoveToSelection(marker);
            }
        }

        if (selectFrame != null)
        {
            var sf = GameObject.Instantiate(selectFrame, go.Transform);
            sf.Name = "SelectFrame";
            sf.SetActive(false);
            ship.SetSelectFrame(sf);
        }

        ShipHelper.AddDefWeapons(ship);

        if (ship.CanSpawnShips() && frame.IsShipInPlayerTeam(ship) && inGame)
            InGameFrame.__().GetUiManager()?.GetFastAccessShipsPanel()?.AddSpawner(ship);

        frame.GetTeamManager()?.InitShip(ship);

        if (inGame && !ship.IsWaitingReinforcement())
            InGameFrame.__().GetScreenPointers()?.InitShip(ship);

        inheritWeakness(ship);

        if (ship.GetShipDestiny() == ShipDestiny.Military || SpawnManager.IsHarvester(ship.GetShipType()))
            addTrails(ship);
    }

    private void inheritWeakness(Ship ship)
    {
        var spawnManager = GameFrame.__().GetSpawnManager();
        var firstAge = Config.defTechnologyAge;
        var parent = spawnManager.GetParentShip(ship.GetFraction(), firstAge, ship.GetShipType());
        if (parent != null)
        {
            if (ShipExists(firstAge, parent.GetShipType())) ship.SetWeakness(GetShip(firstAge, parent.GetShipType()).GetWeakness());
            return;
        }
        if (ship.GetTechnologyAge() > firstAge)
        {
            var same = spawnManager.GetSpawnShip(ship.GetFraction(), firstAge, ship.GetShipType());
            if (same != null && ShipExists(firstAge, same.GetShipType())) ship.SetWeakness(GetShip(firstAge, same.GetShipType()).GetWeakness());
        }
    }

    private void addTrails(Ship ship)
    {
        if (moveTrailOrigin == null) return;
        float radius = ship.GetRadius();
        var color = TeamManager.GetColor(ship.GetTeamColor());
        foreach (float x in new[] { -radius, radius })
        {
            var trailGo = GameObject.Instantiate(moveTrailOrigin, ship.Transform);
            trailGo.Transform.LocalPosition = new Vector3(x, 0, 0);
            var trail = trailGo.GetComponent<TrailRenderer>();
            if (trail != null) trail.ColorGradient = Gradient.TwoColors(color, color.WithAlpha(0));
        }
    }

    /// <summary>
    /// Every live component of kind <typeparamref name="T"/> whose ship belongs to the team; none (not an empty list)
    /// when there is no match.
    /// </summary>
    public List<T> GetShips<T>(TeamColor teamColor) where T : BaseAI => GetShips<T>([teamColor]);

    public List<T> GetShips<T>(IReadOnlyList<TeamColor> teamColors) where T : BaseAI
    {
        var scene = SceneScope.Current;
        if (scene == null) return null;
        List<T> found = null;
        foreach (var ai in scene.FindAll<T>())
        {
            var ship = ai.GetShip();
            if (ship != null && ship.IsAlive && teamColors.Contains(ship.GetTeamColor())) (found ??= new()).Add(ai);
        }
        return found;
    }

    /// <summary>All ships of the team that can spawn ships.</summary>
    public List<Ship> GetSpawners(TeamColor teamColor)
    {
        var result = new List<Ship>();
        var scene = SceneScope.Current;
        if (scene == null) return result;
        foreach (var ship in scene.FindAll<Ship>())
            if (ship.GetTeamColor() == teamColor && ship.CanSpawnShips()) result.Add(ship);
        return result;
    }

    public GameObject GetAsteroid() => Utils.GetRandArrayElement(asteroids);
    public GameObject GetPlanet() => Utils.GetRandArrayElement(planets);
    public GameObject GetStarDustSource() => Utils.GetRandArrayElement(starDustSources);

    public GameObject GetHealthBar() => healthBar;
    public GameObject GetHealRadiusView() => healRadiusView;
    public GameObject GetGatheringPoint() => gatheringPoint;
    public GameObject GetTeamColorOrigin() => teamColorOrigin;
    public GameObject GetInGameCanvasOrigin() => inGameCanvasOrigin;
    public GameObject GetExplosionsGenerator() => explosionsGenerator;
    public GameObject GetSelectFrame() => selectFrame;
    public GameObject GetMoveToSelection() => moveToSelection;
    public GameObject GetMoveTrailOrigin() => moveTrailOrigin;
    public Material GetDefLine() => defLine;

    /// <summary>Copies of the authored team list of a scene, or none when the content has no list for it.</summary>
    public List<Team> GetTeamList(string sceneName) =>
        teamLists.TryGetValue(sceneName, out var list) ? list.Select(t => t.Copy()).ToList() : null;
}
