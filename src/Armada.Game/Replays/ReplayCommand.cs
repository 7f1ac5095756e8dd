namespace Armada.Game.Replays;

/// <summary>
/// What a run did between two frames besides input, kept with the frame that follows: an input script's camera jump
/// ("look"). A change of game speed needs no command: every frame keeps the time scale it ran with.
/// </summary>
public readonly record struct ReplayCommand(ReplayCommandKind Kind, float X, float Y, float Amount);
