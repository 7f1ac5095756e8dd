namespace Armada.Game.Replays;

/// <summary>What loading a saved game did: the re-simulated game, handed to the player, or the one sentence why it could not be loaded.</summary>
public sealed record LoadOutcome(ReplaySimulation? Game, string? Problem);
