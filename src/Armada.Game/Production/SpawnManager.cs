using Armada.Engine;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Production;

/// <summary>
/// The ship catalogue: per faction, age and destiny the ordered roots of the spawn tree, each with its chain of
/// upgrades. The shape is content (production.json's spawn tree); later ages exist for the roots that have templates
/// there. Cleared at every scene start and rebuilt on the first query.
/// </summary>
public class SpawnManager
{
    protected readonly MissionWorld world;

    public SpawnManager(MissionWorld world) { this.world = world; }

    protected Dictionary<Faction, Dictionary<TechnologyAge, Dictionary<ShipRole, List<SpawnShip>>>> spawnTree = new();
    protected bool inited;

    /// <summary>Every ship type of the default tree at the first age, in tree order (both factions).</summary>
    public static IEnumerable<ShipType> DefaultTreeTypes() => GameTables.Current.Production.TreeTypes();

    public virtual void Init()
    {
        spawnTree = new();
        inited = false;
    }

    private void BuildOnFirstUse()
    {
        if (inited) return;
        spawnTree = new();
        foreach (var (faction, destiny, chains) in GameTables.Current.Production.SpawnTree)
        {
            var byAge = Tree(faction);
            if (!byAge.TryGetValue(Config.DefaultTechnologyAge, out var byDestiny)) byAge[Config.DefaultTechnologyAge] = byDestiny = new();
            byDestiny[destiny] = chains.Select(MakeChain).ToList();
        }
        var registry = world.Registry;
        foreach (var faction in new[] { Faction.Republicans, Faction.Alliance })
        {
            Derive(faction, TechnologyAge.NuclearCrown, registry);
            Derive(faction, TechnologyAge.StarDustHalfLife, registry);
        }
        foreach (var byAge in spawnTree.Values)
            foreach (var (age, byDestiny) in byAge)
                foreach (var roots in byDestiny.Values)
                    foreach (var root in roots)
                    {
                        if (!registry.ShipExists(age, root.GetShipType())) continue;
                        root.SetTechnologyAge(age);
                        root.Init();
                        // Chain members take their root's age without a template test; a member without a template is broken
                        // content, reported here and failing loudly when its values are asked for.
                        foreach (var member in root.GetUpgradeShipsChildren() ?? [])
                        {
                            member.SetTechnologyAge(age);
                            if (registry.ShipExists(age, member.GetShipType())) member.Init();
                            else Log.Error($"SpawnManager: {member.GetShipType()} (an upgrade of {root.GetShipType()}) has no template at {age}");
                        }
                    }
        inited = true;
    }

    private Dictionary<TechnologyAge, Dictionary<ShipRole, List<SpawnShip>>> Tree(Faction faction)
    {
        if (!spawnTree.TryGetValue(faction, out var byAge)) spawnTree[faction] = byAge = new();
        return byAge;
    }

    private SpawnShip MakeChain(IReadOnlyList<ShipType> types)
    {
        var next = new SpawnShip(world, types[^1]);
        for (int i = types.Count - 2; i >= 0; i--) next = new SpawnShip(world, types[i], next);
        return next;
    }

    private void Derive(Faction faction, TechnologyAge age, ObjectsManager registry)
    {
        var byAge = Tree(faction);
        if (byAge.ContainsKey(age) || !byAge.TryGetValue(Config.DefaultTechnologyAge, out var baseAge)) return;
        var derived = new Dictionary<ShipRole, List<SpawnShip>>();
        foreach (var (destiny, roots) in baseAge)
        {
            var list = new List<SpawnShip>();
            foreach (var root in roots)
            {
                if (!registry.ShipExists(age, root.GetShipType())) continue;
                var types = new List<ShipType> { root.GetShipType() };
                types.AddRange((root.GetUpgradeShipsChildren() ?? []).Select(s => s.GetShipType()));
                list.Add(MakeChain(types));
            }
            derived[destiny] = list;
        }
        byAge[age] = derived;
    }

    /// <summary>The age → destiny → roots map of the spawner's faction; the spawn dialog builds its age tabs from it.</summary>
    public Dictionary<TechnologyAge, Dictionary<ShipRole, List<SpawnShip>>> GetAllForSpawner(Ship spawner)
    {
        BuildOnFirstUse();
        return spawnTree.TryGetValue(spawner.Faction, out var byAge)
            ? byAge
            : throw new KeyNotFoundException($"the spawn tree has no ships of the faction {spawner.Faction}");
    }

    public Dictionary<ShipRole, List<SpawnShip>> GetForSpawner(Ship spawner) =>
        GetForTechnologyAge(spawner.Faction, spawner.TechnologyAge);

    /// <summary>The destiny map of a faction's age; an age or faction outside the tree is a failed lookup.</summary>
    public Dictionary<ShipRole, List<SpawnShip>> GetForTechnologyAge(Faction faction, TechnologyAge age) =>
        Find(faction, age) ?? throw new KeyNotFoundException($"the spawn tree has no entries for {faction} at {age}");

    public List<SpawnShip> GetForTechnologyAge(Faction faction, TechnologyAge age, ShipRole destiny) => GetForRole(faction, age, destiny);

    public List<SpawnShip> GetForRole(Faction faction, TechnologyAge age, ShipRole destiny)
    {
        var byDestiny = GetForTechnologyAge(faction, age);
        return byDestiny.TryGetValue(destiny, out var list)
            ? list
            : throw new KeyNotFoundException($"the spawn tree has no {destiny} list for {faction} at {age}");
    }

    private Dictionary<ShipRole, List<SpawnShip>>? Find(Faction faction, TechnologyAge age)
    {
        BuildOnFirstUse();
        return spawnTree.TryGetValue(faction, out var byAge) && byAge.TryGetValue(age, out var byDestiny) ? byDestiny : null;
    }

    /// <summary>The entry of that type in that list, a root or a member of a root's chain; none when absent.</summary>
    public SpawnShip? GetSpawnShip(Faction faction, TechnologyAge age, ShipRole destiny, ShipType type)
    {
        if (destiny == ShipRole.Undefined) return null;
        var roots = GetForRole(faction, age, destiny);
        foreach (var root in roots)
        {
            if (root.GetShipType() == type) return root;
            var member = root.GetChildByType(type);
            if (member != null) return member;
        }
        return null;
    }

    public SpawnShip? GetSpawnShip(Faction faction, TechnologyAge age, ShipType type) =>
        GetSpawnShip(faction, age, GetShipRole(faction, age, type), type);

    public SpawnShip? GetSpawnShip(TechnologyAge age, ShipType type) => GetSpawnShip(GetShipFaction(type), age, type);

    /// <summary>
    /// The destiny under which the type stands at that age; <see cref="ShipRole.Undefined"/> when it is not there.
    /// Ships outside the tree (a faction without ships, an age without entries) also answer undefined, since every
    /// ship asks this at set-up.
    /// </summary>
    public ShipRole GetShipRole(Faction faction, TechnologyAge age, ShipType type)
    {
        var byDestiny = Find(faction, age);
        if (byDestiny == null) return ShipRole.Undefined;
        foreach (var (destiny, roots) in byDestiny)
            foreach (var root in roots)
                if (root.GetShipType() == type || root.GetChildByType(type) != null) return destiny;
        return ShipRole.Undefined;
    }

    /// <summary>The root whose chain holds the type; none when the type is itself a root or absent.</summary>
    public SpawnShip? GetParentShip(Faction faction, TechnologyAge age, ShipType type)
    {
        var byDestiny = Find(faction, age);
        if (byDestiny == null) return null;
        foreach (var roots in byDestiny.Values)
            foreach (var root in roots)
                if (root.GetChildByType(type) != null) return root;
        return null;
    }

    public static Faction GetShipFaction(ShipType type)
    {
        var name = type.ToString();
        if (name.StartsWith("Ace", StringComparison.Ordinal)) return Faction.Alliance;
        if (name.StartsWith("Rep", StringComparison.Ordinal)) return Faction.Republicans;
        return Faction.Undefined;
    }

    /// <summary>
    /// The entries of the list that the team has opened, each root followed by its opened chain members; a closed
    /// root does not hide its opened upgrades.
    /// </summary>
    public List<SpawnShip> GetAvailableShipsForSpawn(TeamColor teamColor, Faction faction, TechnologyAge age, ShipRole destiny)
    {
        var upgrades = world.UpgradeManager;
        var result = new List<SpawnShip>();
        foreach (var root in GetForRole(faction, age, destiny))
            for (var s = root; s != null; s = s.GetUpgradeShip())
                if (upgrades.IsShipAvailable(teamColor, s.GetShipType())) result.Add(s);
        return result;
    }

    public static bool IsAcademy(ShipType type) => Config.AcademyShipTypes.Contains(type);
    public static bool IsAcademyTerminal(ShipType type) => Config.AcademyTerminalShipTypes.Contains(type);
    public static bool IsHarvester(ShipType type) => Config.HarvesterShipTypes.Contains(type);
    public static bool IsCrewDelivery(ShipType type) => Config.CrewDeliveryShipTypes.Contains(type);
    public static bool IsMothership(ShipType type) => Config.MothershipTypes.Contains(type);
    public static bool CanSpawn(ShipType type) => !IsCrewDelivery(type) && !IsMothership(type);
}
