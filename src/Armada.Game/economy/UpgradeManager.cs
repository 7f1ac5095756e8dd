namespace Armada.Game;

/// <summary>
/// Which ship types each team has opened and which openings are in progress. Every team starts with the default
/// types of its fraction; the rest of the catalogue is opened by research.
/// </summary>
public class UpgradeManager
{
    public Dictionary<Fraction, List<ShipType>> defShips = new()
    {
        [Fraction.Republicans] =
        [
            ShipType.RepMothership, ShipType.RepHarvester, ShipType.RepCrewAcademy, ShipType.RepCrewAcademyTerminal,
            ShipType.RepBomber, ShipType.RepEscort,
        ],
        [Fraction.Alliance] =
        [
            ShipType.AceMothership, ShipType.AceHarvester, ShipType.AceCrewAcademy, ShipType.AceCrewAcademyTerminal,
            ShipType.AceDeimos, ShipType.AceTitania, ShipType.AceProphet,
        ],
    };

    protected Dictionary<TeamColor, List<ShipType>> availableShips = new();
    protected Dictionary<TeamColor, Dictionary<TechnologyAge, List<ShipType>>> upgradesInProcess = new();

    /// <summary>Run at every scene start: every team of the scene gets the default types of its fraction.</summary>
    public virtual void Init()
    {
        availableShips.Clear();
        upgradesInProcess.Clear();
        var teamManager = GameFrame.__().GetTeamManager();
        if (teamManager == null) return;
        teamManager.Init();
        foreach (var team in teamManager.GetTeams()) initDefault(team.GetTeamColor(), team.GetFraction());
    }

    protected void initDefault(TeamColor teamColor, Fraction fraction)
    {
        if (availableShips.ContainsKey(teamColor)) return;
        availableShips[teamColor] = defShips.TryGetValue(fraction, out var list) ? new List<ShipType>(list) : new List<ShipType>();
    }

    public bool IsShipAvailable(TeamColor teamColor, ShipType type) =>
        availableShips.TryGetValue(teamColor, out var list) && list.Contains(type);

    public void OpenShip(TeamColor teamColor, TechnologyAge age, ShipType type)
    {
        if (!availableShips.TryGetValue(teamColor, out var list)) availableShips[teamColor] = list = new List<ShipType>();
        if (!list.Contains(type)) list.Add(type);
        RemoveUpgradeInProcess(teamColor, age, type);
    }

    public void AddUpgradeInProcess(TeamColor teamColor, TechnologyAge age, ShipType type)
    {
        if (!upgradesInProcess.TryGetValue(teamColor, out var byAge)) upgradesInProcess[teamColor] = byAge = new();
        if (!byAge.TryGetValue(age, out var list)) byAge[age] = list = new List<ShipType>();
        if (!list.Contains(type)) list.Add(type);
    }

    public void RemoveUpgradeInProcess(TeamColor teamColor, TechnologyAge age, ShipType type)
    {
        if (upgradesInProcess.TryGetValue(teamColor, out var byAge) && byAge.TryGetValue(age, out var list)) list.Remove(type);
    }

    public bool IsUpgradeInProcess(TeamColor teamColor, TechnologyAge age, ShipType type) =>
        upgradesInProcess.TryGetValue(teamColor, out var byAge) && byAge.TryGetValue(age, out var list) && list.Contains(type);
}
