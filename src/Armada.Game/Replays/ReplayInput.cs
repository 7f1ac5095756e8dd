using Armada.Engine.Input;

namespace Armada.Game.Replays;

/// <summary>The input source of a replay: it reports the recorded input of the frame being replayed.</summary>
public sealed class ReplayInput : IInputSource
{
    /// <summary>The recorded input of the coming frame.</summary>
    public RawInput Frame { get; } = new();

    public void Poll(RawInput frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.CopyFrom(Frame);
    }
}
