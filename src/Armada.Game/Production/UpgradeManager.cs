using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Production;

/// <summary>
/// Which ship types each team of a world has opened and which openings are in progress. <see cref="Init"/> runs at
/// the scene start, when every team gets the default types of its faction.
/// </summary>
public class UpgradeManager
{
    protected readonly MissionWorld world;

    public UpgradeManager(MissionWorld world) { this.world = world; }

    public Dictionary<Faction, List<ShipType>> DefaultShips { get; set; } = new()
    {
        [Faction.Republicans] =
        [
            ShipType.RepMothership, ShipType.RepHarvester, ShipType.RepCrewAcademy, ShipType.RepCrewAcademyTerminal,
            ShipType.RepBomber, ShipType.RepEscort,
        ],
        [Faction.Alliance] =
        [
            ShipType.AceMothership, ShipType.AceHarvester, ShipType.AceCrewAcademy, ShipType.AceCrewAcademyTerminal,
            ShipType.AceDeimos, ShipType.AceTitania, ShipType.AceProphet,
        ],
    };

    protected readonly Dictionary<TeamColor, List<ShipType>> availableShips = new();
    protected readonly Dictionary<TeamColor, Dictionary<TechnologyAge, List<ShipType>>> upgradesInProcess = new();

    public virtual void Init()
    {
        availableShips.Clear();
        upgradesInProcess.Clear();
        var teamManager = world.TeamManager;
        if (teamManager == null) return;
        teamManager.Init();
        foreach (var team in teamManager.GetTeams()) InitDefault(team.TeamColor, team.Faction);
    }

    protected void InitDefault(TeamColor teamColor, Faction faction)
    {
        if (availableShips.ContainsKey(teamColor)) return;
        availableShips[teamColor] = DefaultShips.TryGetValue(faction, out var list) ? new List<ShipType>(list) : new List<ShipType>();
    }

    public bool IsShipAvailable(TeamColor teamColor, ShipType type) =>
        availableShips.TryGetValue(teamColor, out var open) && open.Contains(type);

    /// <summary>The open types of a team, in the order they were opened (none for a team without an entry).</summary>
    public IReadOnlyList<ShipType>? GetAvailableShips(TeamColor teamColor) => availableShips.GetValueOrDefault(teamColor);

    public void OpenShip(TeamColor teamColor, TechnologyAge age, ShipType type)
    {
        if (!availableShips.TryGetValue(teamColor, out var open)) availableShips[teamColor] = open = new List<ShipType>();
        if (!open.Contains(type)) open.Add(type);
        RemoveUpgradeInProcess(teamColor, age, type);
    }

    public void AddUpgradeInProcess(TeamColor teamColor, TechnologyAge age, ShipType type)
    {
        if (!upgradesInProcess.TryGetValue(teamColor, out var byAge)) upgradesInProcess[teamColor] = byAge = new();
        if (!byAge.TryGetValue(age, out var types)) byAge[age] = types = new List<ShipType>();
        if (!types.Contains(type)) types.Add(type);
    }

    public void RemoveUpgradeInProcess(TeamColor teamColor, TechnologyAge age, ShipType type)
    {
        if (upgradesInProcess.TryGetValue(teamColor, out var byAge) && byAge.TryGetValue(age, out var types)) types.Remove(type);
    }

    public bool IsUpgradeInProcess(TeamColor teamColor, TechnologyAge age, ShipType type) =>
        upgradesInProcess.TryGetValue(teamColor, out var byAge) && byAge.TryGetValue(age, out var types) && types.Contains(type);

    /// <summary>
    /// The opening prices of every entry of that catalogue list (each root, then its chain) that the team has neither
    /// opened nor is opening at that age, in catalogue order.
    /// </summary>
    public List<ShipUpgradeCosts> GetUpgradeTree(TeamColor teamColor, Faction faction, TechnologyAge age, ShipRole destiny)
    {
        var result = new List<ShipUpgradeCosts>();
        var roots = world.SpawnManager.GetForRole(faction, age, destiny);
        if (roots == null) return result;
        foreach (var root in roots)
        {
            AddIfClosed(result, teamColor, age, root);
            var chain = root.GetUpgradeShipsChildren();
            if (chain == null) continue;
            foreach (var member in chain) AddIfClosed(result, teamColor, age, member);
        }
        return result;
    }

    private void AddIfClosed(List<ShipUpgradeCosts> into, TeamColor teamColor, TechnologyAge age, SpawnShip entry)
    {
        var type = entry.GetShipType();
        if (IsShipAvailable(teamColor, type) || IsUpgradeInProcess(teamColor, age, type)) return;
        var costs = entry.GetUpgradeShipCosts();
        if (costs != null) into.Add(costs);
    }
}
