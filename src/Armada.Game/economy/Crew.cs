namespace Armada.Game;

/// <summary>The crew account of each team of the scene.</summary>
public class Crew
{
    protected readonly Dictionary<TeamColor, int> accounts = new();

    /// <summary>Empties the accounts, then opens one per team of the scene with the team's start crew.</summary>
    public virtual void Init()
    {
        accounts.Clear();
        var teams = GameFrame.__().GetTeamManager()?.GetTeams();
        if (teams == null) return;
        foreach (var team in teams) accounts[team.GetTeamColor()] = team.GetStartCrew();
    }

    public int Get(TeamColor teamColor) => accounts.TryGetValue(teamColor, out var v) ? v : 0;
}
