/*
 * Fills the caller's list with one line per team, reading star dust and crew from the scene's
 * mission world and counting the living ships of the team's colour.
 */
using Armada.Engine;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Replays;

/// <summary>What a replay's watcher reads of each team: its resources and its ships alive, in team order.</summary>
public static class ReplayReadout
{
    public static void Teams(Scene scene, List<ReplayTeamLine> into)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(into);
        // Cleared before the lookups, so a scene without a world or teams leaves an empty list,
        // not old lines.
        into.Clear();
        var world = MissionWorld.Of(scene);
        var teams = world?.TeamManager?.GetTeams();
        if (world == null || teams == null) return;
        var ships = scene.FindAll<Ship>();
        foreach (var team in teams)
        {
            int count = 0;
            foreach (var s in ships) if (s.TeamColor == team.TeamColor && !s.IsDead()) count++;
            // Rounded down: 99.9 reads 99.
            int dust = (int)MathF.Floor(world.StarDust.Get(team.TeamColor));
            into.Add(new ReplayTeamLine(team.TeamColor, team.Faction, team.IsPlayer, dust, world.Crew.Get(team.TeamColor), count));
        }
    }
}
