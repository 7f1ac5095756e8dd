using Armada.Engine;
using Armada.Game.Missions;
using Armada.Game.Teams;

namespace Armada.Game.Frame;

/// <summary>
/// The hand-over from the menu (or the win dialog) to a mission scene: factions, game type and mission.
/// Kept by the running engine (each engine has its own record), so it survives scene changes and a reload replays
/// the same mission.
/// </summary>
public static class InGameData
{
    private static InGameDataRecord Record
    {
        get
        {
            var services = EngineContext.Current?.Services ?? throw new InvalidOperationException("the hand-over to a mission belongs to a running engine");
            var record = services.TryGet<InGameDataRecord>();
            if (record == null) services.Set(record = new InGameDataRecord());
            return record;
        }
    }

    public static void SetPlayerFaction(Faction value) => Record.PlayerFaction = value;
    public static void SetEnemyFaction(Faction value) => Record.EnemyFaction = value;
    public static void SetGameType(GameType value) => Record.GameType = value;
    public static void SetMission(Mission value) => Record.Mission = value;

    public static Faction GetPlayerFaction() => Record.PlayerFaction == Faction.Undefined ? Faction.Alliance : Record.PlayerFaction;

    /// <summary>Republicans when no player faction was chosen; otherwise the stored enemy faction (which may be Undefined).</summary>
    public static Faction GetEnemyFaction() => Record.PlayerFaction == Faction.Undefined ? Faction.Republicans : Record.EnemyFaction;

    public static GameType GetGameType()
    {
        var gameType = Record.GameType;
        if (gameType != GameType.Undefined) return gameType;
        var predesigned = GameFrame.IsInGame() ? InGameFrame.Current?.GetPredesignedMission() : null;
        return predesigned != null ? predesigned.GetGameType() : GameType.Skirmish;
    }

    public static Mission? GetMission()
    {
        var mission = Record.Mission;
        if (mission != null) return mission;
        return GameFrame.IsInGame() ? InGameFrame.Current?.GetPredesignedMission() : null;
    }

    /// <summary>Forgets every hand-over (a fresh start of the game, and tests).</summary>
    public static void Clear()
    {
        var record = Record;
        record.PlayerFaction = Faction.Undefined;
        record.EnemyFaction = Faction.Undefined;
        record.GameType = GameType.Undefined;
        record.Mission = null;
    }
}
