using Armada.Engine;

using Armada.Game.Art;
using Armada.Game.Combat;
using Armada.Game.Effects;
using Armada.Game.Ships;

namespace Armada.Game.Content;

/// <summary>
/// The authored values of one weapon template. Rays use <see cref="Damage"/> as damage per second; projectile
/// weapons fire one projectile of <see cref="Damage"/> every <see cref="Interval"/> seconds.
/// </summary>
public sealed record WeaponTemplateData(
    WeaponType Type,
    WeaponKind Kind,
    float Damage,
    float Interval,
    float Speed,
    float Lifetime,
    DamageType DamageType,
    WeaponFamily Family,
    Color Color,
    float Size,
    FxType Flash,
    FxType Explosion,
    bool Trail,
    RayStyle RayStyle,
    bool EndlessSound);
