namespace Armada.Game.Replays;

/// <summary>A replay or saved game that cannot be played here; the message is the one plain sentence for the player.</summary>
public sealed class ReplayRefusedException : Exception
{
    public ReplayRefusedException(string sentence) : base(sentence) { }

    public ReplayRefusedException(string sentence, Exception inner) : base(sentence, inner) { }

    public ReplayRefusedException() { }
}
