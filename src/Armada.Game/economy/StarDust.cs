namespace Armada.Game;

/// <summary>The star dust account of each team of the scene.</summary>
public class StarDust
{
    protected readonly Dictionary<TeamColor, float> accounts = new();

    /// <summary>Empties the accounts, then opens one per team of the scene with the team's start value.</summary>
    public virtual void Init()
    {
        accounts.Clear();
        var teams = GameFrame.__().GetTeamManager()?.GetTeams();
        if (teams == null) return;
        foreach (var team in teams) accounts[team.GetTeamColor()] = team.GetStarStarDust();
    }

    public float Get(TeamColor teamColor) => accounts.TryGetValue(teamColor, out var v) ? v : 0f;
}
