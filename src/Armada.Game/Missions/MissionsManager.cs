using Armada.Game.Profile;

namespace Armada.Game.Missions;

/// <summary>
/// The campaign catalogue (chapters in campaign order, each with its missions) and the single missions of the other
/// kinds. <see cref="Init"/> numbers the campaign once at game start; the rest answers navigation questions.
/// Chapters are always searched in array order, so the first chapter of a type is the chapter of that type.
/// </summary>
public class MissionsManager
{
    public List<Chapter> chapters = new();
    public Mission testingMission = new TestingMission();
    public Mission skirmishMission = new SkirmishMission();
    public Mission multiplayerMission = new MultiplayerMission();

    /// <summary>Sorts every chapter's missions by ascending id and gives them their in-chapter and running numbers.</summary>
    public virtual void Init()
    {
        int index = 1;
        foreach (var chapter in chapters)
        {
            chapter.missions.Sort((a, b) => a.id > b.id ? 1 : a.id < b.id ? -1 : 0);
            for (int i = 0; i < chapter.missions.Count; i++)
            {
                chapter.missions[i].SetIter(i);
                chapter.missions[i].SetIndex(index++);
            }
        }
    }

    public List<Chapter> GetChapters() => chapters;
    public Mission GetTestingMission() => testingMission;
    public Mission GetSkirmishMission() => skirmishMission;
    public Mission GetMultiplayerMission() => multiplayerMission;

    public Chapter GetChapter(ChapterType type)
    {
        int i = chapterIndex(type);
        return i >= 0 ? chapters[i] : null;
    }

    public Chapter GetNextChapter(ChapterType type)
    {
        int i = chapterIndex(type);
        return i >= 0 && i + 1 < chapters.Count ? chapters[i + 1] : null;
    }

    public Chapter GetPrevChapter(ChapterType type)
    {
        int i = chapterIndex(type);
        return i > 0 ? chapters[i - 1] : null;
    }

    public Chapter GetChapterByIter(int iter) => iter >= 0 && iter < chapters.Count ? chapters[iter] : null;

    public Mission GetPrevMission(Mission mission)
    {
        var chapter = GetChapter(mission.GetChapterType());
        if (chapter == null) return null;
        int i = chapter.missions.FindIndex(m => m.id == mission.id);
        if (i < 0) return null;
        if (i > 0) return chapter.missions[i - 1];
        var prev = GetPrevChapter(chapter.chapterType);
        return prev != null && prev.missions.Count > 0 ? prev.missions[^1] : null;
    }

    public Mission GetNextMission(Mission mission)
    {
        var chapter = GetChapter(mission.GetChapterType());
        if (chapter == null) return null;
        int i = chapter.missions.FindIndex(m => m.id == mission.id);
        return i < 0 ? null : nextAfter(chapters.IndexOf(chapter), i);
    }

    public Mission GetNextMission(int missionId)
    {
        for (int c = 0; c < chapters.Count; c++)
        {
            int i = chapters[c].missions.FindIndex(m => m.id == missionId);
            if (i >= 0) return nextAfter(c, i);
        }
        return null;
    }

    /// <summary>The mission the campaign map opens on: the one after the last finished, or the very first.</summary>
    public CampaignMission GetNextAvailableMission() => GetNextAvailableMission(PlayerSoul.__().GetLastMissionId());

    /// <summary>The mission after <paramref name="lastId"/> (the last finished mission, −1 for none), or the very first.</summary>
    public CampaignMission GetNextAvailableMission(int lastId)
    {
        if (lastId >= 0 && GetNextMission(lastId) is CampaignMission next) return next;
        return firstMission();
    }

    public CampaignMission GetMissionForLevel(int level)
    {
        foreach (var chapter in chapters)
            foreach (var mission in chapter.missions)
                if (mission.nextLevel == level) return mission;
        return null;
    }

    private CampaignMission nextAfter(int chapterIdx, int missionIdx)
    {
        var missions = chapters[chapterIdx].missions;
        if (missionIdx + 1 < missions.Count) return missions[missionIdx + 1];
        if (chapterIdx + 1 >= chapters.Count) return null;
        var next = chapters[chapterIdx + 1].missions;
        return next.Count > 0 ? next[0] : null;
    }

    private CampaignMission firstMission() => chapters.Count > 0 && chapters[0].missions.Count > 0 ? chapters[0].missions[0] : null;

    private int chapterIndex(ChapterType type) => chapters.FindIndex(c => c.chapterType == type);
}
