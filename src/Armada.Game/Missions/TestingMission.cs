/*
 * Answers the mission's questions with constants; IsFinished returns false without reading any
 * state, so polling it brings no end.
 */
using Armada.Game.Frame;

namespace Armada.Game.Missions;

/// <summary>The mission of test scenes: never decided.</summary>
public class TestingMission : Mission
{
    public override MissionType GetMissionType() => MissionType.TestingMission;
    public override GameType GetGameType() => GameType.TestingMission;
    public override int GetWinXp() => 50;
    public override bool IsFinished() => false;
}
