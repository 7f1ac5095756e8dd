namespace Armada.Game.Sound;

/// <summary>
/// Keeps a battle from turning into noise: at most a few voices of each kind of sound at once, and a new one of a
/// kind no sooner than a short gap after the last. A refused sound is simply not played.
/// </summary>
public sealed class VoiceLimiter
{
    private readonly Dictionary<SoundType, List<float>> endTimes = new();
    private readonly Dictionary<SoundType, float> lastStart = new();

    /// <summary>Voices of <paramref name="type"/> allowed at once.</summary>
    public static int MaxVoices(SoundType type) => type switch
    {
        SoundType.ClickSound => 4,
        SoundType.BigExplosion => 2,
        SoundType.MidExplosion => 4,
        SoundType.SmallExplosion => 4,
        SoundType.LaserRay or SoundType.MinigunFire => 4,
        _ => 5,
    };

    /// <summary>Least seconds between two starts of <paramref name="type"/>.</summary>
    public static float MinGap(SoundType type) => type switch
    {
        SoundType.ClickSound => 0f,
        SoundType.BigExplosion or SoundType.MidExplosion => 0.08f,
        _ => 0.035f,
    };

    /// <summary>Voices of <paramref name="type"/> still sounding at <paramref name="now"/>.</summary>
    public int Active(SoundType type, float now)
    {
        if (!endTimes.TryGetValue(type, out var ends)) endTimes[type] = ends = new List<float>();
        ends.RemoveAll(e => e <= now);
        return ends.Count;
    }

    /// <summary>Takes a voice of <paramref name="type"/> for <paramref name="seconds"/> from <paramref name="now"/> when one is free.</summary>
    public bool TryStart(SoundType type, float now, float seconds)
    {
        if (lastStart.TryGetValue(type, out var last) && now - last < MinGap(type) && now >= last) return false;
        if (Active(type, now) >= MaxVoices(type)) return false;
        endTimes[type].Add(now + seconds);
        lastStart[type] = now;
        return true;
    }

    public void Clear()
    {
        endTimes.Clear();
        lastStart.Clear();
    }
}
