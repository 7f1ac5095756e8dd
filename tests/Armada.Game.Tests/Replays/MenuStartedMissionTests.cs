/*
 * Starts missions from the main menu and checks that each gets a new engine context, a recording
 * and a way back. The constructor joins the pieces: platform services on a scratch folder, an
 * environment that registers the scenes, a replay session, and the mission starter that the menu
 * finds among the services. The tests then go through the menu's navigator or the starter and look
 * at the host's current context, which changes when a mission starts. They also save and replay a
 * mission, leave with the back key, and check the player's profile.
 */
using Armada.Engine.Services;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Menu;
using Armada.Game.Missions;
using Armada.Game.Profile;
using Armada.Game.Replays;
using Armada.Game.Scenes;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Replays;

/// <summary>A mission the player starts from the menu runs in an engine of its own, recorded from its first frame.</summary>
public sealed class MenuStartedMissionTests : IDisposable
{
    private readonly ScratchFolder data = new();
    private readonly GameTestHost t;
    /// <summary>
    /// Receives each recording as it ends, through the session's KeepEnded.
    /// </summary>
    private readonly List<Replay> kept = new();
    private readonly ReplayEnvironment environment;

    public MenuStartedMissionTests()
    {
        t = new GameTestHost();
        var platform = PlatformServices.Install(t.Host, data.Folder);
        t.Frame.LoadSettings();
        var campaign = Must.Exist(ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")).Missions);
        // Registration is a callback so that the same scenes can be set up in more than one
        // context: the host's here, and those of later missions and replays.
        environment = new ReplayEnvironment(scenes =>
        {
            scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
            scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
            CampaignScene.RegisterAll(scenes, campaign);
        }, platform);
        environment.RegisterScenes(t.Host.Context.Scenes);
        var session = new ReplaySession(t.Host, environment, null) { KeepEnded = kept.Add };
        // The seed is fixed at 4242 so that the tests can recognise it in a recording's header.
        t.Host.Context.Services.Set<IMissionStarter>(new FreshEngineMissionStarter(session, () => 4242));
    }

    public void Dispose()
    {
        // The host goes first, since its services work on files in the folder that is deleted
        // next.
        t.Dispose();
        data.Dispose();
    }

    [Fact]
    public void ASkirmishStartedFromTheMenuIsRecordedFromItsFirstFrameAndCanBeSavedAndReplayed()
    {
        t.Host.Context.Scenes.LoadNow(MainMenuScene.Name);
        t.Step(2);
        // Kept so that the next assertions can show the mission runs in another context.
        var menuContext = t.Host.Context;
        var navigator = Must.Exist(Must.Exist(MainMenuFrame.Current).GetNavigator());
        Must.Exist(navigator.PlayerFactionSelector).Dropdown!.Value = 1; // Republicans against Republicans
        navigator.LoadSkirmish();

        Assert.NotSame(menuContext, t.Host.Context);
        Assert.Equal(SkirmishScene.Name, t.Host.Context.Scenes.ActiveName);
        // The new context must read the host's own input, or the player's keys would not reach the
        // mission.
        Assert.Same(t.Host.Input, t.Host.Context.Input.Source);
        var recorder = Must.Exist(ReplayRecorder.Current);
        Assert.Equal(4242, recorder.Header.Seed);
        Assert.Equal((Faction.Republicans, Faction.Republicans), (recorder.Header.PlayerFaction, recorder.Header.EnemyFaction));
        Assert.Equal("Skirmish", recorder.Header.MissionLabel);

        t.StepSeconds(20f);
        // Taken with no step between it and the save, so the replay's last state can be compared
        // with it.
        ulong atSave = WorldStateHash.Of(Must.Exist(t.Host.Scene));
        var saved = SavedGames.SaveGame("From the menu");
        Assert.Null(saved.Problem);

        // The replay starts from the file read back from disk, so equal hashes cover writing and
        // reading as well as the simulation.
        var replay = ReplaySimulation.Start(ReplayFile.Read(Must.Exist(saved.Saved).Path), environment);
        while (!replay.AtEnd) replay.Step();
        Assert.Equal(atSave, WorldStateHash.Of(Must.Exist(replay.Host.Scene)));

        // Back to the menu: the recording ends and is kept.
        t.Host.Context.MakeCurrent();
        // The replay ran in an engine of its own, so the player's context is made current again
        // before the frame is looked up.
        Must.Exist(InGameFrame.Current).LoadMainMenu();
        t.Step(3);
        // Exactly one recording: running the replay must not add another.
        var ended = Assert.Single(kept);
        Assert.Equal(4242, ended.Header.Seed);
    }

    [Fact]
    public void FromTheMenuIntoASkirmishAndBackWithTheBackKeyAndIntoAnotherOne()
    {
        t.Host.Context.Scenes.LoadNow(MainMenuScene.Name);
        t.Step(2);
        Must.Exist(Must.Exist(MainMenuFrame.Current).GetNavigator()).LoadSkirmish();
        var first = t.Host.Context;
        t.StepSeconds(3f);
        t.PressKey(Engine.Input.Key.Escape); // the pause menu
        t.PressKey(Engine.Input.Key.Escape); // the quit confirmation
        t.PressKey(Engine.Input.Key.Escape); // leave
        // Leaving takes some frames, so the host steps until the menu exists, up to a limit of
        // 600.
        Assert.True(t.StepUntil(() => MainMenuFrame.Current != null, 600), "the main menu is back");
        // The first Escape paused the game, and that pause must not carry over into the menu.
        Assert.False(GameFrame.Current.IsPaused());
        Assert.Single(kept);

        // The navigator is looked up again because the menu was built anew after the mission.
        Must.Exist(Must.Exist(MainMenuFrame.Current).GetNavigator()).LoadSkirmish();
        Assert.NotSame(first, t.Host.Context);
        Assert.NotNull(InGameFrame.Current);
        Assert.NotNull(ReplayRecorder.Current);
    }

    [Fact]
    public void ATutorialStartedInItsOwnEngineIsMarkedShownInThePlayersProfile()
    {
        t.Host.Context.Scenes.LoadNow(MainMenuScene.Name);
        t.Step(2);
        // The player's storage is fetched before the start, because afterwards the host's context
        // is a different one with its own services.
        var own = Must.Exist(t.Host.Context.Services.TryGet<ProfileStorage>());
        Assert.False(own.Profile.IsTutorialShowed(TutorialPart.FirstUnitsControl));

        Assert.True(Must.Exist(t.Host.Context.Services.TryGet<IMissionStarter>()).TryStart("InGame 1"));
        Assert.Equal("InGame 1", t.Host.Context.Scenes.ActiveName);
        // The tutorial ran in the other engine, yet the mark has to reach the storage fetched from
        // the menu's context.
        Assert.True(own.Profile.IsTutorialShowed(TutorialPart.FirstUnitsControl), "shown once: the next start skips it");
    }
}
