using Armada.Engine.Audio;
using Armada.Game.Combat;

namespace Armada.Game.Sound;

/// <summary>Sounds and music.</summary>
public class SoundManager
{
    protected bool EnableSound = true;
    protected bool EnableMusic = true;

    /// <summary>Run by the global start-up at every scene start.</summary>
    public virtual void Init()
    {
    }

    public virtual void SetMusicEnabled(bool enabled) => EnableMusic = enabled;
    public virtual void SetSoundEnabled(bool enabled) => EnableSound = enabled;
    public bool IsMusicEnabled() => EnableMusic;
    public bool IsSoundEnabled() => EnableSound;

    /// <summary>The looping clip of a weapon type that loops its sound; none while no clips are authored.</summary>
    public virtual AudioClip? GetWeaponClip(WeaponType weaponType) => null;
}
