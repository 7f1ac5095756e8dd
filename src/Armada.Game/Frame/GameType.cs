/*
 * Distinguishes kinds of game; a stored Undefined makes InGameData use a fallback.
 */
namespace Armada.Game.Frame;

public enum GameType { Undefined = 0, Campaign = 1, Skirmish = 2, Multiplayer = 3, TestingMission = 4 }
