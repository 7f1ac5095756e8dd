namespace Armada.Game.Ships;

/// <summary>What a ship is doing; the numbers are stored and compared.</summary>
public enum ShipOrder { Undefined = 0, MoveTo = 1, Attack = 2, Guard = 3, GuardPlanet = 4, Pursuit = 5 }
