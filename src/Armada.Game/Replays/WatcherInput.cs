using Armada.Engine.Input;

namespace Armada.Game.Replays;

/// <summary>Hands an engine the watcher's devices as the replay observer read them this frame.</summary>
public sealed class WatcherInput : IInputSource
{
    public RawInput Frame { get; } = new();

    public void Poll(RawInput frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.CopyFrom(Frame);
    }
}
