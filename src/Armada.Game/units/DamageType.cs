/*
 * Names the damage kinds that DamageTypeFactor entries refer to; the default is Undefined.
 */
namespace Armada.Game;

public enum DamageType { Undefined = 0, Energy = 1, FullMetal = 2, Ray = 3 }
