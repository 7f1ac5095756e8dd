namespace Armada.Game.Sound;

/// <summary>The family of sound a weapon makes: each has its own character, so a player hears what fires.</summary>
public enum WeaponVoice { Kinetic, Laser, Plasma, Rocket, Ray }
