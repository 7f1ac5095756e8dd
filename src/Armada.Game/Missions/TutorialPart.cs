/*
 * Parts count from 1, so an unset field reads as Undefined.
 */
namespace Armada.Game.Missions;

public enum TutorialPart { Undefined = 0, FirstUnitsControl = 1, SecondSpawnManagement = 2 }
