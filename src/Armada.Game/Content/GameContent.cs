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
    public MissionsManager Missions { get; set; }
}
