using Armada.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Armada.Engine.Raylib.Audio;

/// <summary>
/// The desktop sound device over Raylib. Each clip gets a few voices (the sound and aliases sharing its samples), so
/// one-shots of the same clip overlap; when all are busy the oldest is cut. Streamed clips play as one music stream
/// each. Looping sounds restart within a frame of their end. When the device cannot be opened (a machine or an X
/// server without sound, where ALSA prints its own complaints) one warning is logged and every call does nothing.
/// Sounds pan left and right; streamed music stays in the middle.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int VoicesPerClip = 4;

    private sealed class Slot
    {
        public Sound Sound;
        public bool IsAlias;
        public int Owner;      // the voice playing on it, 0 when free
        public long StartedAt; // for cutting the oldest
    }

    private sealed class ClipData
    {
        public bool Failed;
        public bool IsMusic;
        public Music Music;
        public int MusicOwner;
        public readonly List<Slot> Slots = new();
    }

    private sealed class Voice
    {
        public required ClipData Data;
        public Slot? Slot; // null for music
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, ClipData> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private int nextVoice = 1;
    private long playCount;
    private bool disposed;

    public RaylibAudioBackend()
    {
        InitAudioDevice();
        IsAvailable = IsAudioDeviceReady();
        if (!IsAvailable)
            Log.Warning("audio: no sound device could be opened; the game runs without sound");
    }

    public bool IsAvailable { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsAvailable || clip == null || !clip.IsValid) return 0;
        var data = Prepare(clip);
        if (data.Failed) return 0;
        int id = nextVoice++;
        if (data.IsMusic)
        {
            if (data.MusicOwner != 0) voices.Remove(data.MusicOwner);
            data.MusicOwner = id;
            data.Music.Looping = loop;
            StopMusicStream(data.Music);
            SetMusicVolume(data.Music, volume);
            SetMusicPitch(data.Music, pitch);
            PlayMusicStream(data.Music);
            voices[id] = new Voice { Data = data, Loop = loop };
            return id;
        }
        var slot = FreeSlot(data);
        if (slot.Owner != 0) voices.Remove(slot.Owner);
        slot.Owner = id;
        slot.StartedAt = playCount++;
        SetSoundVolume(slot.Sound, volume);
        SetSoundPitch(slot.Sound, pitch);
        SetSoundPan(slot.Sound, 0.5f);
        PlaySound(slot.Sound);
        voices[id] = new Voice { Data = data, Slot = slot, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (!IsAvailable || !voices.Remove(voice, out var v)) return;
        if (v.Slot != null)
        {
            StopSound(v.Slot.Sound);
            v.Slot.Owner = 0;
        }
        else
        {
            StopMusicStream(v.Data.Music);
            v.Data.MusicOwner = 0;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsAvailable || !voices.TryGetValue(voice, out var v)) return;
        if (v.Slot != null) SetSoundVolume(v.Slot.Sound, volume);
        else SetMusicVolume(v.Data.Music, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!IsAvailable || !voices.TryGetValue(voice, out var v)) return;
        if (v.Slot != null) SetSoundPitch(v.Slot.Sound, pitch);
        else SetMusicPitch(v.Data.Music, pitch);
    }

    public void SetPan(int voice, float pan)
    {
        if (!IsAvailable || !voices.TryGetValue(voice, out var v) || v.Slot == null) return;
        // Raylib counts pan from 0 to 1 with the middle at 0.5, but 1 is its left side and 0 its right (measured on
        // its own mix written through a file sink): our right, +1, goes to 0.
        SetSoundPan(v.Slot.Sound, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!IsAvailable || !voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.Slot == null) v.Data.Music.Looping = loop;
    }

    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var (id, v) in voices)
        {
            if (v.Slot == null)
            {
                UpdateMusicStream(v.Data.Music);
                if (!IsMusicStreamPlaying(v.Data.Music)) ended.Add(id);
            }
            else if (!IsSoundPlaying(v.Slot.Sound))
            {
                if (v.Loop) PlaySound(v.Slot.Sound);
                else ended.Add(id);
            }
        }
        foreach (var id in ended)
        {
            var v = voices[id];
            voices.Remove(id);
            if (v.Slot != null) v.Slot.Owner = 0;
            else v.Data.MusicOwner = 0;
        }
        ended.Clear();
    }

    public void Release(AudioClip clip)
    {
        if (clip == null || !clips.Remove(clip, out var data)) return;
        foreach (var (id, v) in voices.ToArray())
            if (v.Data == data) voices.Remove(id);
        if (IsAvailable) Unload(data);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (IsAvailable)
        {
            foreach (var data in clips.Values) Unload(data);
            CloseAudioDevice();
        }
        clips.Clear();
        voices.Clear();
        IsAvailable = false;
    }

    private ClipData Prepare(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data)) return data;
        data = new ClipData();
        clips[clip] = data;
        if (clip.Stream && clip.FilePath != null)
        {
            data.IsMusic = true;
            data.Music = LoadMusicStream(clip.FilePath);
            if (!IsMusicValid(data.Music)) Fail(data, clip, "the music stream could not be opened");
            return data;
        }
        Sound sound;
        if (clip.Samples is { } samples) sound = SoundFromSamples(clip, samples);
        else sound = LoadSound(clip.FilePath);
        if (!IsSoundValid(sound)) { Fail(data, clip, "the sound could not be made"); return data; }
        data.Slots.Add(new Slot { Sound = sound });
        return data;
    }

    private static Sound SoundFromSamples(AudioClip clip, float[] samples)
    {
        if (samples.Length == 0) samples = new float[clip.Channels]; // raylib refuses an empty wave
        fixed (float* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels), // raylib counts frames here (samples per channel)
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            // Raylib copies the samples into the sound's own buffer, so the pin can end here.
            return LoadSoundFromWave(wave);
        }
    }

    private static void Fail(ClipData data, AudioClip clip, string why)
    {
        data.Failed = true;
        Log.Warning($"audio: {clip} will be silent: {why}");
    }

    private Slot FreeSlot(ClipData data)
    {
        foreach (var s in data.Slots)
            if (s.Owner == 0 || (!IsSoundPlaying(s.Sound) && !voices[s.Owner].Loop)) return s;
        if (data.Slots.Count < VoicesPerClip)
        {
            var alias = LoadSoundAlias(data.Slots[0].Sound);
            if (IsSoundValid(alias))
            {
                var slot = new Slot { Sound = alias, IsAlias = true };
                data.Slots.Add(slot);
                return slot;
            }
        }
        var oldest = data.Slots[0];
        foreach (var s in data.Slots)
            if (s.StartedAt < oldest.StartedAt) oldest = s;
        StopSound(oldest.Sound);
        return oldest;
    }

    private static void Unload(ClipData data)
    {
        if (data.Failed) return;
        if (data.IsMusic) { UnloadMusicStream(data.Music); return; }
        // Aliases share the first sound's samples, so they go first.
        for (int i = data.Slots.Count - 1; i >= 0; i--)
        {
            if (data.Slots[i].IsAlias) UnloadSoundAlias(data.Slots[i].Sound);
            else UnloadSound(data.Slots[i].Sound);
        }
    }
}
