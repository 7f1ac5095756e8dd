namespace Armada.Game.Combat;

/// <summary>How a weapon template fires: plain projectiles, projectiles with a muzzle flash, or a continuous ray.</summary>
public enum WeaponKind { Projectile = 0, ProjectileFlash = 1, Ray = 2 }
