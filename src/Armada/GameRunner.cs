using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Engine.Input;
using Armada.Engine.Raylib;
using Armada.Engine.Raylib.Audio;
using Armada.Engine.Services;
using Armada.Game.Replays;
using Armada.Scripting;

namespace Armada;

/// <summary>Builds the engine, registers the scenes, and runs either the window or the headless loop.</summary>
public static class GameRunner
{
    /// <summary>One physics step per frame: the simulation needs no finer frames, and autoplay soaks run faster.</summary>
    public const float HeadlessFrameTime = 0.02f;
    public const float DefaultHeadlessSeconds = 10f;

    /// <summary>Game time is a float: far beyond this a 0.02 s frame no longer moves the clock and a run would never end.</summary>
    public const float MaxSeconds = 100_000f;

    public static int Run(RunOptions options)
    {
        if (options.ListScenes)
        {
            var names = new EngineContext(options.Seed).Scenes;
            try { GameScenes.Register(names, Armada.Game.Content.ContentLoader.LoadFolder(Armada.Game.Content.ContentFolder.Path).Missions); }
            catch (Armada.Game.Content.ContentException e)
            {
                Console.Error.WriteLine("the game content is broken: " + e.Message);
                return 2;
            }
            foreach (var name in names.Names) Console.Out.WriteLine(name);
            return 0;
        }
        // Random input plays headless, where the screen size can change under it.
        if (options.MonkeySeconds != null) options.Headless = true;
        using var console = Log.AttachConsole(options.Verbose ? LogLevel.Debug : LogLevel.Info);
        // Listens from the very start, so that an error while the content loads or the scene is built counts too.
        using var failures = options.MonkeySeconds != null ? new Armada.Lab.MonkeyFailures() : null;
        EngineHost host = options.Headless
            ? new HeadlessHost(options.Seed, HeadlessFrameTime, rethrow: false)
            : new EngineHost(new EngineContext(options.Seed) { RethrowHookExceptions = false });
        // Before the sound device, the content and any scene: a path that cannot take the picture is refused at once.
        if (!options.Headless && options.ScreenshotPath != null
            && ScreenshotPathCheck.FindProblem(options.ScreenshotPath) is { } screenshotProblem)
        {
            Console.Error.WriteLine(screenshotProblem);
            return 1;
        }

        if (options.Seconds is < 0 or float.NaN)
        {
            Console.Error.WriteLine("--seconds must be zero or more");
            return 1;
        }
        if (options.Seconds > MaxSeconds)
        {
            Console.Error.WriteLine($"--seconds must be at most {MaxSeconds:0}");
            return 1;
        }
        if (options.PlayerFaction != Armada.Game.Teams.Faction.Undefined
            && options.PlayerFaction is not (Armada.Game.Teams.Faction.Alliance or Armada.Game.Teams.Faction.Republicans))
        {
            Console.Error.WriteLine("--player-faction must be Alliance or Republicans");
            return 1;
        }
        if (options.EnemyFaction != Armada.Game.Teams.Faction.Undefined
            && options.EnemyFaction is not (Armada.Game.Teams.Faction.Alliance or Armada.Game.Teams.Faction.Republicans))
        {
            Console.Error.WriteLine("--enemy-faction must be Alliance or Republicans");
            return 1;
        }
        if (options.PassivePlayer && !options.Autoplay)
        {
            Console.Error.WriteLine("--passive-player needs --autoplay");
            return 1;
        }

        // Every texture is read or painted up front on the other cores while the content loads and the first scene
        // is built, so no scene stalls the first time it shows a ship.
        _ = Armada.Game.Art.GameArt.StartWarmUp();
        // The content loads on a worker too, while the window and the sound device open here.
        var contentLoading = Task.Run(() => Armada.Game.Content.ContentLoader.LoadFolder(Armada.Game.Content.ContentFolder.Path));
        using var desktop = options.Headless ? null : Window(host, options);
        if (desktop != null && !desktop.OpenWindow(out var windowProblem))
        {
            Console.Error.WriteLine($"Stardust Armada cannot open its window: {windowProblem}");
            return 2;
        }

        var context = host.Context;
        IAudioBackend? audio = options.Headless ? null : new RaylibAudioBackend();
        RecordingAudioBackend? recorder = null;
        if (options.RecordAudioPath != null)
        {
            try { audio = recorder = new RecordingAudioBackend(audio ?? new NullAudioBackend(), options.RecordAudioPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                audio?.Dispose();
                Console.Error.WriteLine($"--record-audio: {options.RecordAudioPath} cannot be written: {e.Message}");
                return 1;
            }
            recorder.AttachTo(host);
            // A recording hears every sound and the music from its first frame.
            Armada.Game.Sound.SoundBank.WaitUntilReady();
            Armada.Game.Sound.MusicLibrary.WaitFor(Armada.Game.Sound.MusicMood.Battle);
            Armada.Game.Sound.MusicLibrary.WaitFor(Armada.Game.Sound.MusicMood.Menu);
        }
        else if (audio is { IsAvailable: true })
        {
            // Composed in the background while the content loads and the first scene is built.
            Armada.Game.Sound.SoundBank.StartRendering();
            Armada.Game.Sound.MusicLibrary.StartRendering();
        }
        using var platform = PlatformServices.Install(host, audio: audio, logToFile: !options.Headless);
        GameScenes.Register(context.Scenes);

        // Broken content stops start-up here, with the message naming the file, the entry and the field, before any
        // scene is built.
        Armada.Game.Content.GameContent content;
        try { content = contentLoading.GetAwaiter().GetResult(); }
        catch (Armada.Game.Content.ContentException e)
        {
            Console.Error.WriteLine("the game content is broken: " + e.Message);
            return 2;
        }
        if (content.Missions != null) Armada.Game.Map.CampaignScene.RegisterAll(context.Scenes, content.Missions);
        // Every engine this run makes (a replay's, a save's, a mission's from the menu) knows the same scenes.
        var campaignMissions = content.Missions;
        void RegisterScenes(SceneManager scenes) => GameScenes.Register(scenes, campaignMissions);

        string? sceneName;
        if (options.Mission is { } missionId)
        {
            var campaign = content.Missions?.GetCampaignMission(missionId);
            if (campaign == null)
            {
                var ids = content.Missions?.Chapters.SelectMany(c => c.Missions).Select(m => m.Id) ?? [];
                Console.Error.WriteLine($"there is no campaign mission {missionId}; known missions: {string.Join(", ", ids)}");
                return 1;
            }
            if (options.Scene != null) Log.Warning("--mission opens the mission's own scene; --scene is ignored");
            sceneName = campaign.GetInGameSceneName();
        }
        // The computer plays a skirmish unless told otherwise; a plain start opens the menu.
        else sceneName = options.Scene ?? (options.Autoplay ? Armada.Game.Scenes.SkirmishScene.Name
            : context.Scenes.Names.Count > 0 ? context.Scenes.Names[0] : null);
        if (sceneName == null) { Console.Error.WriteLine("no scenes are registered"); return 1; }
        if (!context.Scenes.Has(sceneName))
        {
            Console.Error.WriteLine($"there is no scene named '{sceneName}'; known scenes: {string.Join(", ", context.Scenes.Names)}");
            return 1;
        }

        if (options.RecordReplayPath != null && ScreenshotPathCheck.FindProblem(options.RecordReplayPath, "--record-replay") is { } replayPathProblem)
        {
            Console.Error.WriteLine(replayPathProblem);
            return 1;
        }
        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            try { script = InputScript.Load(options.ScriptPath); }
            catch (FormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }
        if (options.ReplayPath != null) return RunReplay(host, options, platform, script, RegisterScenes, desktop);


        float? secondsLimit = options.Headless ? options.Seconds ?? DefaultHeadlessSeconds : options.Seconds;
        var header = GameStart.Describe(context, sceneName, options.Seed, options.PlayerFaction, options.EnemyFaction, options.Autoplay, secondsLimit);
        try { GameStart.Begin(context, header); }
        catch (Armada.Game.Content.ContentException e)
        {
            Console.Error.WriteLine("the game content is broken: " + e.Message);
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"the scene '{sceneName}' could not be built: {e.GetType().Name}: {e.Message}");
            return 1;
        }

        // Every mission played in the window goes to the replays folder; --record-replay records any run to its file.
        var keeper = new ReplayKeeper(options.RecordReplayPath, options.Headless || platform.StorageProblem != null ? null : platform.Folder);
        ReplayRecorder? replayRecorder = null;
        if (options.RecordReplayPath != null || (!options.Headless && Armada.Game.Frame.InGameFrame.Current != null))
        {
            replayRecorder = ReplayRecorder.Start(host, header);
            replayRecorder.Ended += keeper.Keep;
        }

        int code;
        if (options.Headless)
        {
            if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; ignored with --headless");
            if (options.ShowFrameTime) Log.Warning("--fps needs a window; ignored with --headless");
            var headless = (HeadlessHost)host;
            if (script != null) PlayScript(headless, script, headless.Input, null, replayRecorder);
            if (failures != null)
            {
                code = Armada.Lab.MonkeyRun.Run(headless, failures, options.MonkeySeconds ?? 0f, options.Seed, sceneName);
                replayRecorder?.Finish();
                return code;
            }
            Armada.Game.Lab.FirstWaveWatch? watch = null;
            if (options.PassivePlayer)
            {
                if (Armada.Game.World.MissionWorld.Of(context.Scenes.Target) is not { } world || !Armada.Game.Lab.PassivePlayer.Apply(world))
                {
                    Console.Error.WriteLine($"--passive-player needs a scene whose player's team the computer plays; '{sceneName}' has none");
                    return 1;
                }
                watch = new Armada.Game.Lab.FirstWaveWatch();
            }
            code = options.Autoplay
                ? RunAutoplay(headless, options.Seconds ?? DefaultHeadlessSeconds, () => { headless.RunFrame(headless.FrameTime); return true; }, watch)
                : RunHeadless(headless, options.Seconds ?? DefaultHeadlessSeconds);
        }
        else
        {
            // The pause menu's saves and the main menu's loads start fresh engines and hand them to this window; so does
            // every mission started from the menu, so that each one is recorded from its first frame.
            var session = new ReplaySession(host, new ReplayEnvironment(RegisterScenes, platform), platform.Audio) { KeepEnded = keeper.Keep };
            host.Context.Services.Set<Armada.Game.Frame.IMissionStarter>(new FreshEngineMissionStarter(session));
            if (script != null) PlayScript(host, script, new ScriptedInput(), desktop, replayRecorder);
            code = desktop!.Run();
        }
        replayRecorder?.Finish();
        // A mission started from the menu or a loaded game records in the engine the window ended with.
        host.Context.Services.TryGet<ReplayRecorder>()?.Finish();
        return keeper.Failed && code == 0 ? 1 : code;
    }

    /// <summary>
    /// Plays a replay file: headless it runs as fast as it can and prints the outcome line the recorded autoplay
    /// printed; in the window it is watched (<see cref="ReplayObserver"/>). A replay that cannot be played is refused
    /// with its sentence.
    /// </summary>
    private static int RunReplay(EngineHost host, RunOptions options, PlatformServices platform, InputScript? script, Action<SceneManager> registerScenes, DesktopHost? desktop)
    {
        var environment = new ReplayEnvironment(registerScenes, platform);
        ReplaySimulation sim;
        try { sim = ReplaySimulation.Start(ReplayFile.Read(options.ReplayPath!), environment); }
        catch (ReplayRefusedException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (options.Headless)
            return RunAutoplay(sim.Host, sim.Replay.Header.SecondsLimit ?? MaxSeconds, () => sim.Step());
        var observer = new ReplayObserver(host, sim, environment, platform.Audio);
        host.Driver = observer;
        if (script != null) WatchScript(observer, script, desktop!);
        return desktop!.Run();
    }

    /// <summary>
    /// A script given with a replay is the watcher's hand: its input joins the window's devices of the observer (never
    /// the replayed game), timed by the replay's game clock, and its screenshots are taken as in a played run.
    /// </summary>
    private static void WatchScript(ReplayObserver observer, InputScript script, DesktopHost desktop)
    {
        var input = new ScriptedInput();
        var player = new InputScriptPlayer(script, input);
        MixedInputSource? mixed = null;
        observer.WatcherSource = window => mixed = new MixedInputSource(window, input);
        string? pendingShot = null;
        player.ScreenshotRequested += path => pendingShot = path;
        var after = desktop.Drawer.AfterOverlays;
        bool hooked = false;
        observer.Advanced += () =>
        {
            if (!hooked)
            {
                hooked = true;
                after = desktop.Drawer.AfterOverlays;
                desktop.Drawer.AfterOverlays = backend =>
                {
                    after?.Invoke(backend);
                    if (pendingShot == null) return;
                    backend.SaveScreenshot(pendingShot);
                    pendingShot = null;
                };
            }
            player.Advance(observer.Seconds);
            if (mixed != null) mixed.ScriptOwnsPointer = player.MovedPointer;
            if (player.QuitRequested) observer.Simulation.Context.Services.TryGet<AppInfo>()?.Quit();
        };
    }

    /// <summary>The desktop window of a run: its size from --window (1600x900 without it), the readout, the screenshot and the stop time.</summary>
    private static DesktopHost Window(EngineHost host, RunOptions options)
    {
        var (width, height) = options.WindowSize ?? (1600, 900);
        return new DesktopHost(host, new DesktopHostOptions
        {
            Width = width,
            Height = height,
            ShowFrameTime = options.ShowFrameTime,
            ScreenshotPath = options.ScreenshotPath,
            StopAfterGameSeconds = options.Seconds,
        });
    }

    /// <summary>
    /// Plays <paramref name="script"/> after every frame. In the window the script's input joins the window's devices
    /// and its screenshots are taken by the frame drawer; both are hooked after the first frame, once the window has
    /// installed its own input and readout.
    /// </summary>
    private static void PlayScript(EngineHost host, InputScript script, ScriptedInput input, DesktopHost? desktop, ReplayRecorder? recorder)
    {
        var player = new InputScriptPlayer(script, input);
        if (recorder != null) player.Looked += (at, zoom) => recorder.AddCommand(new ReplayCommand(ReplayCommandKind.Look, at.X, at.Y, zoom));
        MixedInputSource? mixed = null;
        string? pendingShot = null;
        if (desktop != null) player.ScreenshotRequested += path => pendingShot = path;
        host.FrameEnded += () =>
        {
            var context = host.Context;
            if (desktop != null && mixed == null)
            {
                mixed = new MixedInputSource(context.Input.Source, input);
                context.Input.Source = mixed;
                var after = desktop.Drawer.AfterOverlays;
                desktop.Drawer.AfterOverlays = backend =>
                {
                    after?.Invoke(backend);
                    if (pendingShot == null) return;
                    backend.SaveScreenshot(pendingShot);
                    pendingShot = null;
                };
            }
            player.Advance(context.Clock.Time);
            if (mixed != null) mixed.ScriptOwnsPointer = player.MovedPointer;
            if (player.QuitRequested) context.Services.TryGet<AppInfo>()?.Quit();
        };
    }

    /// <summary>
    /// Plays until a team has lost its mother ships, <paramref name="seconds"/> of game time have passed or a quit is
    /// asked for, then prints the outcome as one line of JSON on the standard output.
    /// </summary>
    /// <param name="step">Runs one frame; false when there is none left (a replay that has played all of its frames).</param>
    public static int RunAutoplay(EngineHost host, float seconds, Func<bool> step, Armada.Game.Lab.FirstWaveWatch? watch = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(step);
        var clock = host.Context.Clock;
        var report = new Armada.Game.Teams.AutoplayReport();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        try
        {
            while (clock.Time < seconds - 1e-4f)
            {
                bool ran = step();
                // A script's quit (or the end of a replay's frames) ends the game where it stands, and the report tells that state.
                bool quit = !ran || host.Context.Services.TryGet<AppInfo>()?.QuitRequested == true;
                if (++frames % 50 != 0 && !quit) continue;
                report.Sample();
                if (watch != null && Armada.Game.World.MissionWorld.Of(host.Context.Scenes.Target) is { } world)
                    watch.Sample(world, clock.Time);
                Armada.Game.Teams.AutoplayReport.GetWinner(out bool decided);
                if (decided || quit) break;
            }
        }
        catch (ReplayRefusedException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            Log.Error($"the frame failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return 1;
        }
        wall.Stop();
        var outcome = report.ToJson(clock.Time, wall.Elapsed.TotalSeconds);
        if (watch != null) outcome = WithFirstWave(outcome, watch);
        // The mission asks whether it is decided once a second: play on until it has seen the end and rewarded the
        // player (the profile is saved), at most that second, after the outcome above was taken.
        try
        {
            float settle = clock.Time + 1.1f;
            while (clock.Time < settle && Armada.Game.Frame.InGameFrame.Current is { } frame && !frame.IsFinished()
                   && host.Context.Services.TryGet<AppInfo>()?.QuitRequested != true
                   && step()) { }
        }
        catch (Exception e)
        {
            Log.Error($"the frame failed after the game was decided: {e.GetType().Name}: {e.Message}");
        }
        Console.Out.WriteLine(outcome);
        Console.Out.Flush();
        return 0;
    }

    /// <summary>The outcome line with the passive player's figures: when the first enemy wave arrived (null: never) and with how many ships.</summary>
    private static string WithFirstWave(string outcome, Armada.Game.Lab.FirstWaveWatch watch)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(outcome)!.AsObject();
        json["firstWaveSeconds"] = watch.ArrivedAt is { } at ? MathF.Round(at, 2) : null;
        json["firstWaveShips"] = watch.ShipsAtArrival;
        json["mostEnemiesAtBase"] = watch.MostInside;
        return json.ToJsonString();
    }

    /// <summary>Runs until <paramref name="seconds"/> of game time have passed; a game paused for good stops at a wall of unscaled time.</summary>
    public static int RunHeadless(HeadlessHost host, float seconds)
    {
        var clock = host.Context.Clock;
        float unscaledLimit = seconds * 10f + 60f;
        try
        {
            // Half a frame of slack: the float clock drifts by more than a hair over thousands of frames.
            while (clock.Time < seconds - host.FrameTime * 0.5f)
            {
                host.RunFrame(host.FrameTime);
                if (host.Context.Services.TryGet<AppInfo>()?.QuitRequested == true) break;
                if (clock.UnscaledTime >= unscaledLimit)
                {
                    Log.Warning($"game time stood at {clock.Time:0.00} s after {clock.UnscaledTime:0} s of frames (paused?); stopping");
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"the frame failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return 1;
        }
        Log.Info($"headless run done: {clock.FrameCount} frames, {clock.Time:0.00} s of game time");
        return 0;
    }
}
