namespace Armada.Game.Replays;

/// <summary>One saved game as a list shows it: its name, mission, time played, date and file.</summary>
public sealed record SavedGameInfo(string Name, string Mission, float SecondsPlayed, DateTime SavedUtc, string Path);
