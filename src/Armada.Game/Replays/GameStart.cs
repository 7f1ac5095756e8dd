using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Preferences;
using Armada.Game.Profile;
using Armada.Game.Teams;

namespace Armada.Game.Replays;

/// <summary>
/// The one way a game starts, for a played run and for its replay alike: the hand-over of the fractions, the autoplay
/// switch, then the scene. Whatever the start does to the engine a replay's start does the same, in the same order.
/// </summary>
public static class GameStart
{
    /// <summary>The header of a run about to start on <paramref name="context"/>, with the profile and settings stored now.</summary>
    public static ReplayHeader Describe(EngineContext context, string scene, int seed, Faction playerFaction, bool autoplay, float? secondsLimit) =>
        Describe(context, scene, seed, playerFaction, Faction.Undefined, autoplay, secondsLimit);

    /// <summary>As above, with the computer's faction chosen too (Undefined: the one the player does not have; both the same: a mirror).</summary>
    public static ReplayHeader Describe(EngineContext context, string scene, int seed, Faction playerFaction, Faction enemyFaction, bool autoplay, float? secondsLimit)
    {
        ArgumentNullException.ThrowIfNull(context);
        var prefs = GamePreferences.Of(context.Services);
        return new ReplayHeader
        {
            GameVersion = GameVersion.Text,
            ContentHash = ContentFingerprint.Of(Content.ContentFolder.Path),
            Scene = scene,
            Seed = seed,
            PlayerFaction = playerFaction,
            EnemyFaction = enemyFaction != Faction.Undefined ? enemyFaction : playerFaction switch
            {
                Faction.Alliance => Faction.Republicans,
                Faction.Republicans => Faction.Alliance,
                _ => Faction.Undefined,
            },
            Autoplay = autoplay,
            SecondsLimit = secondsLimit,
            Profile = prefs.GetString(PlayerProfile.PreferenceKey),
            Settings = prefs.GetString(Armada.Game.Preferences.Settings.PreferenceKey),
            RecordedUtc = DateTime.UtcNow,
        };
    }

    /// <summary>Hands the header's choices to the game and loads its scene at once.</summary>
    public static Scene Begin(EngineContext context, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(header);
        context.MakeCurrent();
        if (header.PlayerFaction != Faction.Undefined || header.EnemyFaction != Faction.Undefined)
        {
            // The enemy's faction is only read once the player's is set; the player keeps the skirmish's default.
            InGameData.SetPlayerFaction(header.PlayerFaction != Faction.Undefined ? header.PlayerFaction : InGameData.GetPlayerFaction());
            InGameData.SetEnemyFaction(header.EnemyFaction);
        }
        if (header.Autoplay)
        {
            // The global frame survives scene changes; made first, it carries the switch into the scene's start-up.
            context.Scenes.CreateEmpty("Boot");
            GameFrame.Current.SetAutoplay(true);
        }
        return context.Scenes.LoadNow(header.Scene);
    }

    /// <summary>Notes in the header what the loaded scene plays: the game type and mission.</summary>
    public static void NoteMission(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        var frame = InGameFrame.Current;
        header.GameType = frame?.GetGameType() ?? GameType.Undefined;
        var mission = frame?.GetCurrentMission();
        header.MissionId = mission?.GetId() ?? 0;
        header.MissionLabel = mission?.Label is { Length: > 0 } label ? label : header.GameType == GameType.Skirmish ? "Skirmish" : header.Scene;
    }
}
