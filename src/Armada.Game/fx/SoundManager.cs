namespace Armada.Game;

/// <summary>Sounds and music.</summary>
public class SoundManager
{
    protected bool enbSound = true;
    protected bool enbMusic = true;

    /// <summary>Run by the global start-up at every scene start.</summary>
    public virtual void Init()
    {
    }

    public virtual void SetMusicEnabled(bool enabled) => enbMusic = enabled;
    public virtual void SetSoundEnabled(bool enabled) => enbSound = enabled;
    public bool IsMusicEnabled() => enbMusic;
    public bool IsSoundEnabled() => enbSound;
}
