/*
 * Undefined stands for no team, as when GetWinner finds none.
 */
namespace Armada.Game.Teams;

public enum TeamColor { Undefined = 0, Red = 10, Green = 20, Blue = 30 }
