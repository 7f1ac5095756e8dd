namespace Armada.Game;

/// <summary>
/// An authored mission: identity, texts and how it is won and lost. <see cref="IsFinished"/> records the result,
/// a win taking precedence over a loss.
/// </summary>
public abstract class Mission
{
    public int id;
    public string label = "";
    public string desc = "";
    public SpaceSector spaceSector;
    public AssistMsg startMsg;
    public TutorialPart tutorialPart;
    protected MissionFinishStatus missionFinishStatus;

    /// <summary>Prepares the mission for the scene that was just created.</summary>
    public virtual void Init() => missionFinishStatus = MissionFinishStatus.Undefined;

    public virtual bool IsFinished()
    {
        if (isWin()) missionFinishStatus = MissionFinishStatus.Win;
        else if (isLost()) missionFinishStatus = MissionFinishStatus.Lost;
        return missionFinishStatus is MissionFinishStatus.Win or MissionFinishStatus.Lost;
    }

    protected virtual bool isLost() => false;
    protected virtual bool isWin() => false;

    public abstract GameType GetGameType();

    public MissionFinishStatus GetMissionFinishStatus() => missionFinishStatus;
    public int GetId() => id;
    public string GetLabel() => label;
    public string GetDesc() => desc;
    public SpaceSector GetSpaceSector() => spaceSector;
    public bool HaveStartMsg() => startMsg != null && !startMsg.IsEmpty();

    public override string ToString() => GetType().Name + " : " + label + " [" + id + "]";
}
