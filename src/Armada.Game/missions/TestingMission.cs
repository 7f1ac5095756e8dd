namespace Armada.Game;

/// <summary>The mission of test scenes: never decided.</summary>
public class TestingMission : Mission
{
    public override GameType GetGameType() => GameType.TestingMission;
    public override bool IsFinished() => false;
}
