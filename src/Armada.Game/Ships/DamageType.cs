namespace Armada.Game.Ships;

/// <summary>Kinds of damage; the numbers are stored and compared.</summary>
public enum DamageType { Undefined = 0, Energy = 1, FullMetal = 2, Ray = 3 }
