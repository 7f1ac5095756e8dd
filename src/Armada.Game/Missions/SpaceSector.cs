/*
 * Sectors are numbered explicitly from 10 to 15, so an unset field reads as Undefined.
 */
namespace Armada.Game.Missions;

public enum SpaceSector { Undefined = 0, Alpha = 10, Beta = 11, Gamma = 12, Delta = 13, Epsilon = 14, Dzeta = 15 }
