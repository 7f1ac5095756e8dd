namespace Armada.Game.Art;

/// <summary>How a weapon's shot looks: a kinetic slug, a laser bolt, a plasma ball or a missile.</summary>
public enum WeaponFamily { Kinetic = 0, Laser = 1, Plasma = 2, Missile = 3 }
