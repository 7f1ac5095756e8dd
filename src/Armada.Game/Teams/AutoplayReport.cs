using System.Text;
using System.Text.Json;
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Teams;

/// <summary>
/// The outcome of a self-playing game: whether a team has lost its last mother ship, and one line of JSON with the
/// winner, the time played and what every controlled team built, lost, gathered and researched.
/// </summary>
public class AutoplayReport
{
    private int peakShips;

    /// <summary>The world of the scene the engine is playing; the report follows whichever scene that is.</summary>
    private static MissionWorld? World => EngineContext.Current?.Scenes.Target is { } scene ? MissionWorld.Of(scene) : null;

    // The highest age each team's spawners reached: a beaten team has no mother ship left to ask at the end.
    private readonly Dictionary<TeamColor, TechnologyAge> agesReached = new();

    /// <summary>Counts the live ships and notes each team's age; the report gives the highest seen.</summary>
    public int Sample()
    {
        var scene = EngineContext.Current?.Scenes.Target;
        if (scene == null) return 0;
        int n = 0;
        foreach (var ship in scene.FindAll<Ship>())
            if (!ship.IsDead()) n++;
        peakShips = Math.Max(peakShips, n);
        var world = World;
        if (world == null) return n;
        foreach (var team in world.TeamManager?.GetTeams() ?? new List<Team>())
        {
            var color = team.TeamColor;
            var now = HighestAge(world, color);
            if (!agesReached.TryGetValue(color, out var before) || now > before) agesReached[color] = now;
        }
        return n;
    }

    public int GetPeakShips() => peakShips;

    /// <summary>The one team that still has a mother ship once every other team has lost all of its own; otherwise Undefined.</summary>
    public static TeamColor GetWinner(out bool decided)
    {
        decided = false;
        var world = World;
        var teams = world?.TeamManager?.GetTeams();
        if (world == null || teams == null || teams.Count < 2) return TeamColor.Undefined;
        // A campaign mission is decided by its own rules (a siege, a caravan, the last enemy ship), not by mother ships.
        if (Frame.InGameFrame.Current is { } frame && frame.GetCurrentMission() is Missions.CampaignMission)
        {
            decided = frame.IsFinished();
            if (!decided) return TeamColor.Undefined;
            var manager = world.TeamManager!;
            return frame.GetCurrentMission()!.GetMissionFinishStatus() == Missions.MissionFinishStatus.Win
                ? manager.GetPlayerTeamColor() : manager.GetEnemyTeamColor();
        }
        var standing = new List<TeamColor>();
        foreach (var team in teams)
            if (HasMotherShip(world, team.TeamColor)) standing.Add(team.TeamColor);
        if (standing.Count > 1) return TeamColor.Undefined;
        decided = true;
        return standing.Count == 1 ? standing[0] : TeamColor.Undefined;
    }

    private static bool HasMotherShip(MissionWorld world, TeamColor color)
    {
        var found = world.Registry.GetShips<MotherShipBehaviour>(color);
        if (found == null) return false;
        foreach (var ai in found)
        {
            var ship = ai.GetShip();
            if (EngineObject.Alive(ship) && !ship.IsDead()) return true;
        }
        return false;
    }

    public string ToJson(float gameSeconds, double wallSeconds)
    {
        var world = World;
        var teams = world?.TeamManager?.GetTeams() ?? new List<Team>();
        var winner = GetWinner(out bool decided);
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            var winnerTeam = decided && winner != TeamColor.Undefined ? world?.TeamManager?.GetTeam(winner) : null;
            if (winnerTeam != null) w.WriteString("winner", winnerTeam.TeamColor + " " + winnerTeam.Faction);
            else w.WriteString("winner", "none");
            w.WriteNumber("gameSeconds", MathF.Round(gameSeconds, 2));
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 2));
            w.WriteNumber("speed", wallSeconds > 0 ? Math.Round(gameSeconds / wallSeconds, 1) : 0);
            w.WriteNumber("peakShips", peakShips);
            w.WriteStartArray("teams");
            if (world != null)
                foreach (var team in teams)
                {
                    var color = team.TeamColor;
                    var record = team.GetOpponent()?.GetRecord();
                    w.WriteStartObject();
                    w.WriteString("team", color.ToString());
                    w.WriteString("fraction", team.Faction.ToString());
                    w.WriteBoolean("player", team.IsPlayer);
                    w.WriteNumber("shipsBuilt", record?.GetShipsBuilt() ?? 0);
                    w.WriteNumber("shipsLost", record?.GetShipsLost() ?? 0);
                    w.WriteNumber("starDustGathered", MathF.Round(world.StarDust.GetGathered(color)));
                    w.WriteNumber("crewGathered", world.Crew.GetGathered(color));
                    w.WriteNumber("researches", record?.GetResearches() ?? 0);
                    var age = HighestAge(world, color);
                    if (agesReached.TryGetValue(color, out var reached) && reached > age) age = reached;
                    w.WriteString("age", age.ToString());
                    w.WriteEndObject();
                }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static TechnologyAge HighestAge(MissionWorld world, TeamColor color)
    {
        var best = TechnologyAge.Undefined;
        foreach (var spawner in world.Registry.GetSpawners(color))
            if (!spawner.IsDead() && spawner.TechnologyAge > best) best = spawner.TechnologyAge;
        return best;
    }
}
