using Armada.Engine.Audio;

namespace Armada.Game.Sound;

/// <summary>
/// The game's music: two calm tracks for the menu and three for battle, composed by <see cref="MusicComposer"/> on
/// worker threads, one track per core, when a run with a sound device starts (or a recording or test waits for them). A track that is not made yet is simply not
/// offered, so nothing waits for it.
/// </summary>
public static class MusicLibrary
{
    public static readonly IReadOnlyList<MusicPiece> Pieces =
    [
        new("Drifting Nebula", MusicMood.Menu, 72f, 50, MusicPiece.Dorian, [0, 6, 5, 6, 0, 3, 5, 4], 16, Drums: false, DrivingBass: false, ArpeggioSteps: 8, Tune: true, Seed: 11),
        new("Harbour of Stars", MusicMood.Menu, 84f, 53, MusicPiece.Major, [0, 5, 3, 4, 0, 5, 1, 4], 16, Drums: false, DrivingBass: false, ArpeggioSteps: 8, Tune: true, Seed: 23),
        new("Armada Rising", MusicMood.Battle, 128f, 45, MusicPiece.Minor, [0, 5, 2, 6, 0, 5, 3, 4], 24, Drums: true, DrivingBass: true, ArpeggioSteps: 16, Tune: false, Seed: 37),
        new("Broken Line", MusicMood.Battle, 140f, 40, MusicPiece.Phrygian, [0, 0, 5, 6, 0, 0, 1, 6], 24, Drums: true, DrivingBass: true, ArpeggioSteps: 16, Tune: true, Seed: 41),
        new("Last Stand at the Rim", MusicMood.Battle, 112f, 48, MusicPiece.HarmonicMinor, [0, 3, 4, 0, 5, 3, 4, 4], 16, Drums: true, DrivingBass: false, ArpeggioSteps: 8, Tune: true, Seed: 53),
    ];

    private static readonly Lazy<Task<AudioClip>[]> tracks = new(() =>
        Pieces.Select(p => Task.Run(() => MusicComposer.Compose(p))).ToArray());

    /// <summary>Starts composing every track in the background (once per run) and returns at once.</summary>
    public static void StartRendering() => _ = tracks.Value;

    /// <summary>The tracks of <paramref name="mood"/> that are made so far; asking does not start the composing.</summary>
    public static IReadOnlyList<AudioClip> Ready(MusicMood mood)
    {
        if (!tracks.IsValueCreated) return [];
        var all = tracks.Value;
        var ready = new List<AudioClip>();
        for (int i = 0; i < all.Length; i++)
            if (Pieces[i].Mood == mood && all[i].IsCompletedSuccessfully) ready.Add(all[i].Result);
        return ready;
    }

    /// <summary>Every track of <paramref name="mood"/>, waiting for them: for recordings and tests.</summary>
    public static IReadOnlyList<AudioClip> WaitFor(MusicMood mood)
    {
        var all = tracks.Value;
        var list = new List<AudioClip>();
        for (int i = 0; i < all.Length; i++)
            if (Pieces[i].Mood == mood) list.Add(all[i].GetAwaiter().GetResult());
        return list;
    }

    public static MusicMood? MoodOf(AudioClip clip)
    {
        if (!tracks.IsValueCreated) return null;
        var all = tracks.Value;
        for (int i = 0; i < all.Length; i++)
            if (all[i].IsCompletedSuccessfully && all[i].Result == clip) return Pieces[i].Mood;
        return null;
    }
}
