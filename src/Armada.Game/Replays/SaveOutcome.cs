namespace Armada.Game.Replays;

/// <summary>What <see cref="SavedGames.SaveGame(string)"/> did: the saved game, or the one sentence why it could not be saved.</summary>
public sealed record SaveOutcome(SavedGameInfo? Saved, string? Problem);
