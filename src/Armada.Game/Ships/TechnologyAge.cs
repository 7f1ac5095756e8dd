/*
 * Ranks the ages by rising value, ten apart, with Undefined lowest.
 */
namespace Armada.Game.Ships;

public enum TechnologyAge { Undefined = 0, SpaceExploration = 10, NuclearCrown = 20, StarDustHalfLife = 30, StellarEnergy = 40 }
