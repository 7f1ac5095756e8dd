/*
 * Selects the loss rule that Mission.IsLost checks.
 */
namespace Armada.Game.Missions;

public enum MissionLostType { Undefined = 0, NoMothershipsLeft = 1, NoShipsLeft = 2, CaravanSucceed = 3 }
