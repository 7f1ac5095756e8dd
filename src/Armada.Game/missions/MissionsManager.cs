namespace Armada.Game;

/// <summary>The campaign catalogue and the single missions of the other kinds.</summary>
public class MissionsManager
{
    public Mission testingMission = new TestingMission();
    public Mission skirmishMission = new SkirmishMission();

    /// <summary>Numbers the campaign; run by the global start-up.</summary>
    public virtual void Init()
    {
    }

    public Mission GetTestingMission() => testingMission;
    public Mission GetSkirmishMission() => skirmishMission;
}
