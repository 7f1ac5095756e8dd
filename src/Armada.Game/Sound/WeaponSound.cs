using Armada.Engine.Audio;
using Armada.Game.Combat;

namespace Armada.Game.Sound;

/// <summary>One entry of the weapon sound table: the weapon type, its sound (a loop for rays and rapid guns) and its level.</summary>
public sealed record WeaponSound(WeaponType WeaponType, SoundType SoundType, AudioClip[] Clips, float Volume = 1f, bool Loops = false);
