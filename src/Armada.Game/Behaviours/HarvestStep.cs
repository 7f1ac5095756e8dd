/*
 * Lists the states a harvester moves through; Undefined leaves it idle.
 */
namespace Armada.Game.Behaviours;

public enum HarvestStep
{
    Undefined = 0,
    MoveToStarDustSource = 2,
    Harvest = 3,
    MoveToWarehouse = 5,
    UnloadTank = 6,
    DirectMoveToStarDustSource = 10,
    WaitUntilDangerIsOver = 11,
}
