/*
 * Tells mission kinds apart; mission classes answer it through GetMissionType.
 */
namespace Armada.Game.Missions;

public enum MissionType { Undefined = 0, TestingMission = 5, Campaign = 10, Skirmish = 11, Multiplayer = 12 }
