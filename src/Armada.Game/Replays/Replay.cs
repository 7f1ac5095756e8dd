namespace Armada.Game.Replays;

/// <summary>A recorded game: its header and its frames, encoded as an input track.</summary>
public sealed class Replay
{
    public Replay(ReplayHeader header, byte[] track)
    {
        Header = header ?? throw new ArgumentNullException(nameof(header));
        Track = track ?? throw new ArgumentNullException(nameof(track));
    }

    public ReplayHeader Header { get; }

    /// <summary>The frames as an <see cref="Armada.Engine.Input.InputTrackWriter"/> wrote them.</summary>
    public byte[] Track { get; }
}
