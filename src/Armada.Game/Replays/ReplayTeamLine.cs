using Armada.Game.Teams;

namespace Armada.Game.Replays;

/// <summary>One team as a replay's watcher sees it: who it is, its star dust and crew, and its ships alive.</summary>
public readonly record struct ReplayTeamLine(TeamColor Team, Faction Faction, bool IsPlayer, int StarDust, int Crew, int Ships)
{
    /// <summary>"Blue Republicans", with "(player)" for the team the recorded player commanded.</summary>
    public string Name => $"{Team} {Faction}{(IsPlayer ? " (player)" : "")}";
}
