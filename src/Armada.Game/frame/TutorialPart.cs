/*
 * Tags a mission with a tutorial step; an unset field reads Undefined.
 */
namespace Armada.Game;

public enum TutorialPart { Undefined = 0, FirstUnitsControl = 1, SecondSpawnManagement = 2 }
