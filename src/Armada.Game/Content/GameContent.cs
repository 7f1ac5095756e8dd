using Armada.Game.Missions;
using Armada.Game.Teams;

namespace Armada.Game.Content;

/// <summary>Everything read from the content folder, validated, before any template exists.</summary>
public sealed class GameContent
{
    public List<ShipTemplateData> Ships { get; } = new();
    public List<WeaponTemplateData> Weapons { get; } = new();
    public List<BodyTemplateData> Asteroids { get; } = new();
    public List<BodyTemplateData> Planets { get; } = new();
    public List<BodyTemplateData> StarDustSources { get; } = new();
    public Dictionary<string, MarkerData> Markers { get; } = new();
    public Dictionary<string, List<Team>> TeamLists { get; } = new();

    /// <summary>The mission catalogue; none when the content was loaded without one.</summary>
    public MissionsManager? Missions { get; set; }

    /// <summary>The ship groups, the spawn tree and the per-age multipliers; the ship templates are read against them.</summary>
    public required ProductionTables Production { get; set; }

    /// <summary>The computer opponent's tables; none until the loader has read them.</summary>
    public OpponentTables? Opponent { get; set; }

    /// <summary>The tables the rules read at play, with the default armaments of the ship templates.</summary>
    public GameTables BuildTables() => new(Production, Opponent ?? throw new InvalidOperationException("the opponent's tables were not read"),
        Ships.Where(s => s.Weapons != null).ToDictionary(s => (s.Age, s.Type), s => s.Weapons!));
}
