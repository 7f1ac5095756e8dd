namespace Armada.Game.Replays;

/// <summary>
/// What the replay's observer panel shows and what its controls steer: the moment, the length, the speed, the teams
/// and a seek under way; pause, the speed steps and a jump.
/// </summary>
public interface IReplayView
{
    float Seconds { get; }
    float TotalSeconds { get; }
    float Speed { get; }
    bool Paused { get; set; }
    IReadOnlyList<ReplayTeamLine> Teams { get; }

    /// <summary>0..1 while a seek plays the game again; null otherwise.</summary>
    float? SeekProgress { get; }
    float SeekTarget { get; }

    void Faster();
    void Slower();

    /// <summary>Asks for a jump to <paramref name="seconds"/> of the game; it starts once the panel's frame is over.</summary>
    void RequestSeek(float seconds);
}
