namespace Armada.Game.Replays;

/// <summary>What the replay overlay shows: the moment, the length, the speed, the readout and a seek under way.</summary>
public interface IReplayView
{
    float Seconds { get; }
    float TotalSeconds { get; }
    float Speed { get; }
    bool Paused { get; }
    IReadOnlyList<string> ReadoutLines { get; }

    /// <summary>0..1 while a seek plays the game again; null otherwise.</summary>
    float? SeekProgress { get; }
    float SeekTarget { get; }
}
