namespace Armada.Game.Missions;

/// <summary>
/// The campaign catalogue (chapters in campaign order, each with its missions) and the single missions of the other
/// kinds. <see cref="Init"/> numbers the campaign once at game start; the rest answers navigation questions.
/// Chapters are always searched in array order, so the first chapter of a type is the chapter of that type.
/// </summary>
public class MissionsManager
{
    public List<Chapter> Chapters { get; set; } = new();
    public Mission TestingMission { get; set; } = new TestingMission();
    public Mission SkirmishMission { get; set; } = new SkirmishMission();
    public Mission MultiplayerMission { get; set; } = new MultiplayerMission();

    /// <summary>Sorts every chapter's missions by ascending id and gives them their in-chapter and running numbers.</summary>
    public virtual void Init()
    {
        int index = 1;
        foreach (var chapter in Chapters)
        {
            chapter.Missions.Sort((a, b) => a.Id > b.Id ? 1 : a.Id < b.Id ? -1 : 0);
            for (int i = 0; i < chapter.Missions.Count; i++)
            {
                chapter.Missions[i].SetIter(i);
                chapter.Missions[i].SetIndex(index++);
            }
        }
    }

    public Chapter? GetChapter(ChapterType type)
    {
        int i = ChapterIndex(type);
        return i >= 0 ? Chapters[i] : null;
    }

    public Chapter? GetNextChapter(ChapterType type)
    {
        int i = ChapterIndex(type);
        return i >= 0 && i + 1 < Chapters.Count ? Chapters[i + 1] : null;
    }

    public Chapter? GetPrevChapter(ChapterType type)
    {
        int i = ChapterIndex(type);
        return i > 0 ? Chapters[i - 1] : null;
    }

    public Chapter? GetChapterByIter(int iter) => iter >= 0 && iter < Chapters.Count ? Chapters[iter] : null;

    public Mission? GetPrevMission(Mission mission)
    {
        var chapter = GetChapter(mission.ChapterType);
        if (chapter == null) return null;
        int i = chapter.Missions.FindIndex(m => m.Id == mission.Id);
        if (i < 0) return null;
        if (i > 0) return chapter.Missions[i - 1];
        var prev = GetPrevChapter(chapter.ChapterType);
        return prev != null && prev.Missions.Count > 0 ? prev.Missions[^1] : null;
    }

    public Mission? GetNextMission(Mission mission)
    {
        var chapter = GetChapter(mission.ChapterType);
        if (chapter == null) return null;
        int i = chapter.Missions.FindIndex(m => m.Id == mission.Id);
        return i < 0 ? null : NextAfter(Chapters.IndexOf(chapter), i);
    }

    public Mission? GetNextMission(int missionId)
    {
        for (int c = 0; c < Chapters.Count; c++)
        {
            int i = Chapters[c].Missions.FindIndex(m => m.Id == missionId);
            if (i >= 0) return NextAfter(c, i);
        }
        return null;
    }

    /// <summary>The mission after <paramref name="lastId"/> (the last finished mission, −1 for none), or the very first.</summary>
    public CampaignMission? GetNextAvailableMission(int lastId)
    {
        if (lastId >= 0 && GetNextMission(lastId) is CampaignMission next) return next;
        return FirstMission();
    }

    /// <summary>The campaign mission with the id, in any chapter; none when there is none.</summary>
    public CampaignMission? GetCampaignMission(int id)
    {
        foreach (var chapter in Chapters)
            foreach (var mission in chapter.Missions)
                if (mission.Id == id) return mission;
        return null;
    }

    public CampaignMission? GetMissionForLevel(int level)
    {
        foreach (var chapter in Chapters)
            foreach (var mission in chapter.Missions)
                if (mission.NextLevel == level) return mission;
        return null;
    }

    private CampaignMission? NextAfter(int chapterIdx, int missionIdx)
    {
        var missions = Chapters[chapterIdx].Missions;
        if (missionIdx + 1 < missions.Count) return missions[missionIdx + 1];
        if (chapterIdx + 1 >= Chapters.Count) return null;
        var next = Chapters[chapterIdx + 1].Missions;
        return next.Count > 0 ? next[0] : null;
    }

    private CampaignMission? FirstMission() => Chapters.Count > 0 && Chapters[0].Missions.Count > 0 ? Chapters[0].Missions[0] : null;

    private int ChapterIndex(ChapterType type) => Chapters.FindIndex(c => c.ChapterType == type);
}
