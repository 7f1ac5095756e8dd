using Armada.Game.Teams;

namespace Armada.Bench.Lab;

/// <summary>Who plays whom: the player's faction (the upper base) against the computer's.</summary>
public sealed record LabPairing(Faction Player, Faction Enemy)
{
    public static IReadOnlyList<LabPairing> All { get; } =
    [
        new(Faction.Republicans, Faction.Alliance), new(Faction.Alliance, Faction.Republicans),
        new(Faction.Republicans, Faction.Republicans), new(Faction.Alliance, Faction.Alliance),
    ];

    /// <summary>"RvA", "AvR", "RvR", "AvA" or the full names ("Republicans-Alliance").</summary>
    public static LabPairing Parse(string text)
    {
        foreach (var p in All)
            if (string.Equals(text, p.Code, StringComparison.OrdinalIgnoreCase) || string.Equals(text, p.Player + "-" + p.Enemy, StringComparison.OrdinalIgnoreCase))
                return p;
        throw new ArgumentException($"unknown pairing '{text}': use RvA, AvR, RvR, AvA");
    }

    public string Code => $"{Player.ToString()[0]}v{Enemy.ToString()[0]}";

    public override string ToString() => $"{Player} vs {Enemy}";
}
