/*
 * Classes a ship as peaceful or military, with Undefined as default.
 */
namespace Armada.Game.Ships;

public enum ShipRole { Undefined = 0, Peaceful = 1, Military = 2 }
