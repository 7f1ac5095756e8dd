namespace Armada.Game;

/// <summary>One entry of a weakness list: the extra damage taken from a type, as a fraction of the base damage.</summary>
public sealed record DamageTypeFactor(DamageType damageType, float factor);
