/*
 * Selects the win rule that Mission.IsWin checks.
 */
namespace Armada.Game.Missions;

public enum MissionGoal { Undefined = 0, DestroyAllEnemyMotherships = 1, StandSiege = 2, DestroyAllEnemyShips = 3 }
