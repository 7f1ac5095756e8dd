/*
 * Selects a planet's surface; the numbers also feed PlanetPainter's seed, so renumbering repaints
 * planets.
 */
namespace Armada.Game.Art;

public enum PlanetKind { Rocky = 0, Ocean = 1, GasGiant = 2, Ice = 3 }
