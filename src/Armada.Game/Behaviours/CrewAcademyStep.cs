/*
 * Lists the states that the update steps of academies and their terminals switch on.
 */
namespace Armada.Game.Behaviours;

public enum CrewAcademyStep
{
    Undefined = 0,
    MoveToPlanet = 1,
    Train = 2,
    MoveToWarehouse = 3,
    UnloadCrewToWarehouse = 4,
    UnloadCrewToTerminal = 5,
    MoveToTerminal = 6,
    OrbitThePlanet = 7,
    DirectMoveToPlanet = 10,
    WaitUntilDangerIsOver = 11,
}
