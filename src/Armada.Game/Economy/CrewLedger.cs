using Armada.Game.Frame;
using Armada.Game.World;
using Armada.Game.Teams;

namespace Armada.Game.Economy;

/// <summary>
/// The crew account of each team of the scene. Refilled from the teams' start values at every scene start;
/// changes to the player's account refresh the interface's crew counter.
/// </summary>
public class CrewLedger
{
    protected readonly MissionWorld world;

    public CrewLedger(MissionWorld world) { this.world = world; }

    protected Dictionary<TeamColor, int> crew = new();
    protected Dictionary<TeamColor, int> gathered = new();

    /// <summary>Everything the team was given in this scene (start values are not gifts), whatever it spent since.</summary>
    public int GetGathered(TeamColor teamColor) => gathered.GetValueOrDefault(teamColor);

    /// <summary>Empties the accounts, then opens one per team of the scene, in team order, with the team's start crew.</summary>
    public virtual void Init()
    {
        crew.Clear();
        gathered.Clear();
        var teams = world.TeamManager?.GetTeams();
        if (teams == null) return;
        foreach (var team in teams) crew[team.GetTeamColor()] = team.GetStartCrew();
    }

    public void Add(int amount, TeamColor teamColor)
    {
        if (amount > 0) gathered[teamColor] = gathered.GetValueOrDefault(teamColor) + amount;
        crew[teamColor] = Get(teamColor) + amount;
    }

    /// <summary>No balance test: callers ask <see cref="IsEnough"/> first.</summary>
    public void Sub(int amount, TeamColor teamColor)
    {
        crew[teamColor] = Get(teamColor) - amount;
    }

    /// <summary>The team's crew; a colour without a team in the scene is a failed lookup.</summary>
    public int Get(TeamColor teamColor) =>
        crew.TryGetValue(teamColor, out var v) ? v : throw new KeyNotFoundException($"no crew account for the team {teamColor}");

    public bool IsEnough(int required, TeamColor teamColor) => required <= Get(teamColor);
}
