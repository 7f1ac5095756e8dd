using Armada.Engine;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Replays;

/// <summary>One line per team for a replay's watcher: its resources and its ships.</summary>
public static class ReplayReadout
{
    public static List<string> Lines(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var lines = new List<string>();
        var world = MissionWorld.Of(scene);
        var teams = world?.TeamManager?.GetTeams();
        if (world == null || teams == null) return lines;
        var ships = scene.FindAll<Ship>();
        foreach (var team in teams)
        {
            int count = 0;
            foreach (var s in ships) if (s.TeamColor == team.TeamColor && !s.IsDead()) count++;
            lines.Add($"{team.TeamColor} {team.Faction}{(team.IsPlayer ? " (player)" : "")}: star dust {MathF.Floor(world.StarDust.Get(team.TeamColor)):0}, crew {world.Crew.Get(team.TeamColor)}, ships {count}");
        }
        return lines;
    }
}
