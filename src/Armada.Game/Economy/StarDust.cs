using Armada.Game.Frame;
using Armada.Game.Teams;

namespace Armada.Game.Economy;

/// <summary>
/// The star dust account of each team of the scene. Refilled from the teams' start values at every scene start;
/// changes to the player's account refresh the interface's star dust counter.
/// </summary>
public class StarDust
{
    protected Dictionary<TeamColor, float> starDust = new();
    protected Dictionary<TeamColor, float> gathered = new();

    /// <summary>Everything the team was given in this scene (start values are not gifts), whatever it spent since.</summary>
    public float GetGathered(TeamColor teamColor) => gathered.GetValueOrDefault(teamColor);

    /// <summary>Empties the accounts, then opens one per team of the scene, in team order, with the team's start value.</summary>
    public virtual void Init()
    {
        starDust.Clear();
        gathered.Clear();
        var teams = GameFrame.__().GetTeamManager()?.GetTeams();
        if (teams == null) return;
        foreach (var team in teams) starDust[team.GetTeamColor()] = team.GetStarStarDust();
    }

    public void Add(float amount, TeamColor teamColor)
    {
        if (amount > 0) gathered[teamColor] = gathered.GetValueOrDefault(teamColor) + amount;
        starDust[teamColor] = Get(teamColor) + amount;
        refreshUi(teamColor);
    }

    /// <summary>No balance test: callers ask <see cref="IsEnough"/> first.</summary>
    public void Sub(float amount, TeamColor teamColor)
    {
        starDust[teamColor] = Get(teamColor) - amount;
        refreshUi(teamColor);
    }

    /// <summary>The team's star dust; a colour without a team in the scene is a failed lookup.</summary>
    public float Get(TeamColor teamColor) =>
        starDust.TryGetValue(teamColor, out var v) ? v : throw new KeyNotFoundException($"no star dust account for the team {teamColor}");

    public bool IsEnough(float required, TeamColor teamColor) => required <= Get(teamColor);

    private static void refreshUi(TeamColor teamColor)
    {
        if (!GameFrame.__().IsShipInPlayerTeam(teamColor)) return;
        InGameFrame.__()?.GetUiManager()?.UpdateStarDust();
    }
}
