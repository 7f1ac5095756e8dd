using Armada.Game.Frame;
using Armada.Game.World;
using Armada.Game.Teams;

namespace Armada.Game.Economy;

/// <summary>
/// The star dust account of each team of the scene. Refilled from the teams' start values at every scene start;
/// changes to the player's account refresh the interface's star dust counter.
/// </summary>
public class StarDustLedger
{
    protected readonly MissionWorld world;

    public StarDustLedger(MissionWorld world) { this.world = world; }

    protected Dictionary<TeamColor, float> starDust = new();
    protected Dictionary<TeamColor, float> gathered = new();

    /// <summary>Everything the team was given in this scene (start values are not gifts), whatever it spent since.</summary>
    public float GetGathered(TeamColor teamColor) => gathered.GetValueOrDefault(teamColor);

    /// <summary>Empties the accounts, then opens one per team of the scene, in team order, with the team's start value.</summary>
    public virtual void Init()
    {
        starDust.Clear();
        gathered.Clear();
        var teams = world.TeamManager?.GetTeams();
        if (teams == null) return;
        foreach (var team in teams) starDust[team.GetTeamColor()] = team.GetStartStarDust();
    }

    public void Add(float amount, TeamColor teamColor)
    {
        if (amount > 0) gathered[teamColor] = gathered.GetValueOrDefault(teamColor) + amount;
        starDust[teamColor] = Get(teamColor) + amount;
    }

    /// <summary>No balance test: callers ask <see cref="IsEnough"/> first.</summary>
    public void Sub(float amount, TeamColor teamColor)
    {
        starDust[teamColor] = Get(teamColor) - amount;
    }

    /// <summary>The team's star dust; a colour without a team in the scene is a failed lookup.</summary>
    public float Get(TeamColor teamColor) =>
        starDust.TryGetValue(teamColor, out var v) ? v : throw new KeyNotFoundException($"no star dust account for the team {teamColor}");

    public bool IsEnough(float required, TeamColor teamColor) => required <= Get(teamColor);
}
