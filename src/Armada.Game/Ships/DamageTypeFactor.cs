namespace Armada.Game.Ships;

/// <summary>
/// One entry of a weakness list: the extra damage taken from a damage type as a share of the base damage
/// (0.5 is half as much again, a negative factor means less).
/// </summary>
public sealed record DamageTypeFactor(DamageType DamageType, float Factor);
