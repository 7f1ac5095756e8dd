using Armada.Game.Missions;
using Armada.Game.Teams;

namespace Armada.Game.Frame;

/// <summary>
/// The hand-over from the menu (or the win dialog) to a mission scene: factions, game type and mission.
/// Static, so it survives scene changes and a reload replays the same mission.
/// </summary>
public static class InGameData
{
    private static Faction playerFaction;
    private static Faction enemyFaction;
    private static GameType gameType;
    private static Mission mission;

    public static void SetPlayerFaction(Faction value) => playerFaction = value;
    public static void SetEnemyFaction(Faction value) => enemyFaction = value;
    public static void SetGameType(GameType value) => gameType = value;
    public static void SetMission(Mission value) => mission = value;

    public static Faction GetPlayerFaction() => playerFaction == Faction.Undefined ? Faction.Alliance : playerFaction;

    /// <summary>Republicans when no player faction was chosen; otherwise the stored enemy faction (which may be Undefined).</summary>
    public static Faction GetEnemyFaction() => playerFaction == Faction.Undefined ? Faction.Republicans : enemyFaction;

    public static GameType GetGameType()
    {
        if (gameType != GameType.Undefined) return gameType;
        var predesigned = GameFrame.IsInGame() ? InGameFrame.Current.GetPredesignedMission() : null;
        return predesigned != null ? predesigned.GetGameType() : GameType.Skirmish;
    }

    public static Mission GetMission()
    {
        if (mission != null) return mission;
        return GameFrame.IsInGame() ? InGameFrame.Current.GetPredesignedMission() : null;
    }

    /// <summary>Forgets every hand-over (a fresh start of the game, and tests).</summary>
    public static void Clear()
    {
        playerFaction = Faction.Undefined;
        enemyFaction = Faction.Undefined;
        gameType = GameType.Undefined;
        mission = null;
    }
}
