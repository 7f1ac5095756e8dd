using Armada.Game.Frame;

namespace Armada.Game.Missions;

/// <summary>A chapter of the campaign and its missions (sorted by id once the catalogue starts).</summary>
public class Chapter
{
    public ChapterType ChapterType { get; set; }
    public List<CampaignMission> Missions { get; set; } = new();

    /// <summary>The chapter type's name with a blank before every inner capital: "Rise Of The Republic".</summary>
    public string GetLabel() => Utils.SplitByCapitalLetter(ChapterType.ToString());
}
