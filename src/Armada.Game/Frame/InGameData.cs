using Armada.Game.Missions;
using Armada.Game.Teams;

namespace Armada.Game.Frame;

/// <summary>
/// The hand-over from the menu (or the win dialog) to a mission scene: fractions, game type and mission.
/// Static, so it survives scene changes and a reload replays the same mission.
/// </summary>
public static class InGameData
{
    private static Fraction playerFraction;
    private static Fraction enemyFraction;
    private static GameType gameType;
    private static Mission mission;

    public static void SetPlayerFraction(Fraction value) => playerFraction = value;
    public static void SetEnemyFraction(Fraction value) => enemyFraction = value;
    public static void SetGameType(GameType value) => gameType = value;
    public static void SetMission(Mission value) => mission = value;

    public static Fraction GetPlayerFraction() => playerFraction == Fraction.Undefined ? Fraction.Alliance : playerFraction;

    /// <summary>Republicans when no player fraction was chosen; otherwise the stored enemy fraction (which may be Undefined).</summary>
    public static Fraction GetEnemyFraction() => playerFraction == Fraction.Undefined ? Fraction.Republicans : enemyFraction;

    public static GameType GetGameType()
    {
        if (gameType != GameType.Undefined) return gameType;
        var predesigned = GameFrame.IsInGame() ? InGameFrame.Current().GetPredesignedMission() : null;
        return predesigned != null ? predesigned.GetGameType() : GameType.Skirmish;
    }

    public static Mission GetMission()
    {
        if (mission != null) return mission;
        return GameFrame.IsInGame() ? InGameFrame.Current().GetPredesignedMission() : null;
    }

    /// <summary>Forgets every hand-over (a fresh start of the game, and tests).</summary>
    public static void Clear()
    {
        playerFraction = Fraction.Undefined;
        enemyFraction = Fraction.Undefined;
        gameType = GameType.Undefined;
        mission = null;
    }
}
