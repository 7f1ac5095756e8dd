namespace Armada.Game.Sound;

/// <summary>Where a track belongs: the calm of the menu or the drive of a battle.</summary>
public enum MusicMood { Menu, Battle }
