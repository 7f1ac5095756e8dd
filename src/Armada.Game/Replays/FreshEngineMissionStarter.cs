using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Profile;

namespace Armada.Game.Replays;

/// <summary>
/// Starts every mission scene the player opens in the window (from the menu, a restart, the next mission) in a fresh
/// engine with a new seed, built exactly as a replay of it would be, and hands it to the window with the player's
/// input, profile and sound. The recording starts with it, so any mission can be saved and replayed.
/// </summary>
public sealed class FreshEngineMissionStarter : IMissionStarter
{
    private readonly ReplaySession session;
    private readonly Func<int> newSeed;

    public FreshEngineMissionStarter(ReplaySession session, Func<int>? newSeed = null)
    {
        this.session = session ?? throw new ArgumentNullException(nameof(session));
        this.newSeed = newSeed ?? (() => Random.Shared.Next(1, int.MaxValue));
    }

    public bool TryStart(string sceneName)
    {
        var context = session.Host.Context;
        if (!IsMissionScene(sceneName, GameFrame.Current.MissionsManager) || SavedGames.IsReplaying || !context.Scenes.Has(sceneName)) return false;
        var header = GameStart.Describe(context, sceneName, newSeed(), InGameData.GetPlayerFaction(), InGameData.GetEnemyFaction(),
            autoplay: false, secondsLimit: null);
        ReplaySimulation sim;
        try { sim = ReplaySimulation.Start(new Replay(header, new Engine.Input.InputTrackWriter().ToArray()), session.Environment); }
        catch (ReplayRefusedException e)
        {
            Log.Error($"the mission {sceneName} could not be started: {e.Message}");
            return false;
        }
        GameStart.NoteMission(header); // the new engine is the current one now: its mission names the recording
        // The mission was built over a copy of the profile; what its start wrote there (a tutorial now shown) is the
        // player's, so it goes to the player's own profile once the window has the engine.
        var shownAtStart = sim.Context.Services.TryGet<ProfileStorage>()?.Profile.TutorialShowed?.ToList() ?? [];
        SavedGames.HandToPlayer(sim, session);
        if (session.Host.Context.Services.TryGet<ProfileStorage>() is { } own)
            foreach (var part in shownAtStart)
                if (!own.Profile.IsTutorialShowed(part)) own.Profile.SetTutorialShowed(part);
        return true;
    }

    /// <summary>The skirmish and the campaign's missions; the menu and the sandboxes load as they always did.</summary>
    public static bool IsMissionScene(string sceneName, Missions.MissionsManager missions) =>
        sceneName == Scenes.SkirmishScene.Name
        || missions.Chapters.Any(c => c.Missions.Any(m => m.GetInGameSceneName() == sceneName));
}
