/*
 * Holds a mission's result, which Mission.Init resets to Undefined.
 */
namespace Armada.Game.Missions;

public enum MissionFinishStatus { Undefined = 0, Win = 1, Lost = 2, Draw = 3 }
