/*
 * Tells peaceful ships from military ones; an unset value is Undefined.
 */
namespace Armada.Game.Ships;

public enum ShipDestiny { Undefined = 0, Peaceful = 1, Military = 2 }
