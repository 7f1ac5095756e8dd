namespace Armada.Game.Scenes;

/// <summary>The steps of the economy sandbox's research round.</summary>
public enum SandboxStage
{
    Opening,
    WaitingForOpening,
    Building,
    WaitingForShip,
    AgeUpgrade,
    WaitingForAge,
    Done,
}
