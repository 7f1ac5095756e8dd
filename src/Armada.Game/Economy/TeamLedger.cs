using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Economy;

/// <summary>
/// One resource account per team of the scene, and what each team was given in it. Refilled from the teams' start
/// values at every scene start.
/// </summary>
public abstract class TeamLedger<T> where T : struct, INumber<T>
{
    protected readonly MissionWorld world;

    private readonly Dictionary<TeamColor, T> balances = new();
    private readonly Dictionary<TeamColor, T> gathered = new();

    protected TeamLedger(MissionWorld world) { this.world = world; }

    /// <summary>The resource's name in the message of a failed lookup.</summary>
    protected abstract string ResourceName { get; }

    protected abstract T StartAmount(Team team);

    /// <summary>Everything the team was given in this scene (start values are not gifts), whatever it spent since.</summary>
    public T GetGathered(TeamColor teamColor) => gathered.GetValueOrDefault(teamColor);

    /// <summary>Empties the accounts, then opens one per team of the scene, in team order, with the team's start value.</summary>
    public virtual void Init()
    {
        balances.Clear();
        gathered.Clear();
        var teams = world.TeamManager?.GetTeams();
        if (teams == null) return;
        foreach (var team in teams) balances[team.TeamColor] = StartAmount(team);
    }

    public void Add(T amount, TeamColor teamColor)
    {
        if (amount > T.Zero) gathered[teamColor] = gathered.GetValueOrDefault(teamColor) + amount;
        balances[teamColor] = Get(teamColor) + amount;
        OnBalanceChanged(teamColor);
    }

    /// <summary>No balance test: callers ask <see cref="IsEnough"/> first.</summary>
    public void Sub(T amount, TeamColor teamColor)
    {
        balances[teamColor] = Get(teamColor) - amount;
        OnBalanceChanged(teamColor);
    }

    /// <summary>After every change of a team's balance (not the refill at scene start).</summary>
    protected virtual void OnBalanceChanged(TeamColor teamColor) { }

    /// <summary>Whether the team has a player's interface to tell: it is the player's team of a mission scene.</summary>
    protected bool IsPlayerTeam(TeamColor teamColor) => world.TeamManager is { } teams && teams.GetPlayerTeamColor() == teamColor;

    public bool TryGet(TeamColor teamColor, out T balance) => balances.TryGetValue(teamColor, out balance);

    /// <summary>The team's balance; a colour without a team in the scene is a failed lookup.</summary>
    public T Get(TeamColor teamColor) =>
        balances.TryGetValue(teamColor, out var v) ? v : throw new KeyNotFoundException($"no {ResourceName} account for the team {teamColor}");

    public bool IsEnough(T required, TeamColor teamColor) => required <= Get(teamColor);
}
