using Armada.Game.Frame;

namespace Armada.Game.Missions;

/// <summary>The mission of the generated skirmish map.</summary>
public class SkirmishMission : Mission
{
    public override MissionType GetMissionType() => MissionType.Skirmish;
    public override GameType GetGameType() => GameType.Skirmish;
    public override int GetWinXp() => 50;
}
