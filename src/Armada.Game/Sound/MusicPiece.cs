namespace Armada.Game.Sound;

/// <summary>
/// The score of one track, from which <see cref="MusicComposer"/> makes it: tempo, key and mode, the chord of each
/// bar (as degrees of the mode), and which layers play. Everything else (the notes of the arpeggio and the tune, the
/// drum fills) follows from <see cref="Seed"/>.
/// </summary>
public sealed record MusicPiece(
    string Title,
    MusicMood Mood,
    float Tempo,
    int RootNote,
    int[] Mode,
    int[] Chords,
    int Bars,
    bool Drums,
    bool DrivingBass,
    int ArpeggioSteps,
    bool Tune,
    int Seed)
{
    /// <summary>Seconds of one beat; a bar has four.</summary>
    public float BeatSeconds => 60f / Tempo;

    public float Seconds => Bars * 4 * BeatSeconds;

    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
}
