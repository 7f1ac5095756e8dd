using System.Globalization;
using Armada.Engine;
using Armada.Engine.Services;
using Armada.Game.Frame;
using Armada.Game.Preferences;
using Armada.Game.Profile;

namespace Armada.Game.Replays;

/// <summary>
/// Saved games, built on replays: a save is the replay of the game so far with its name, mission, time played and
/// date, in the "saves" folder of the user data folder; loading plays it again in a fresh engine to its end at full
/// speed and hands that engine to the player, in the same state as when it was saved. The pause menu and the main
/// menu call these.
/// </summary>
public static class SavedGames
{
    public const string FolderName = "saves";
    public const string Extension = ".armadasave";

    /// <summary>Whether the running engine plays recorded input (a replay, a seek or a saved game being loaded).</summary>
    public static bool IsReplaying => EngineContext.Current?.Input.Source is ReplayInput;

    /// <summary>Saves the running game under <paramref name="name"/>.</summary>
    public static SaveOutcome SaveGame(string name)
    {
        var services = EngineContext.Current?.Services;
        return SaveGame(name, ReplayRecorder.Current, services?.TryGet<UserDataFolder>());
    }

    public static SaveOutcome SaveGame(string name, ReplayRecorder? recorder, UserDataFolder? data)
    {
        if (string.IsNullOrWhiteSpace(name)) return new SaveOutcome(null, "A saved game needs a name.");
        if (recorder == null) return new SaveOutcome(null, "This game is not being recorded, so it cannot be saved.");
        if (data == null) return new SaveOutcome(null, "This run has no data folder to save games in.");
        var replay = recorder.Snapshot();
        var header = replay.Header;
        header.SaveName = name.Trim();
        var saved = DateTime.UtcNow;
        var file = saved.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + ReplayLibrary.SafeName(header.SaveName);
        try
        {
            var folder = data.SubFolder(FolderName);
            var path = Path.Combine(folder, file + Extension);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, file + "-" + n + Extension);
            header.RecordedUtc = saved;
            ReplayFile.Write(path, replay);
            Log.Info($"game saved as {path} at {header.GameSeconds:0.0} s");
            return new SaveOutcome(Info(header, path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveOutcome(null, $"The game could not be saved: {e.Message}");
        }
    }

    /// <summary>The saved games of the running engine's data folder, newest first.</summary>
    public static IReadOnlyList<SavedGameInfo> ListSavedGames()
    {
        var data = EngineContext.Current?.Services.TryGet<UserDataFolder>();
        return data == null ? [] : ListSavedGames(data);
    }

    /// <summary>The saved games in <paramref name="data"/>, newest first; a damaged file is left where it is and not listed.</summary>
    public static IReadOnlyList<SavedGameInfo> ListSavedGames(UserDataFolder data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var list = new List<SavedGameInfo>();
        foreach (var path in Directory.GetFiles(data.SubFolder(FolderName), "*" + Extension))
        {
            try { list.Add(Info(ReplayFile.ReadHeader(path), path)); }
            catch (ReplayRefusedException e) { Log.Warning(e.Message); }
        }
        return list.OrderByDescending(s => s.SavedUtc).ThenByDescending(s => s.Path, StringComparer.Ordinal).ToList();
    }

    /// <summary>Loads <paramref name="file"/> into the running engine's session (see <see cref="LoadGame(string, ReplaySession, Action{float}?)"/>).</summary>
    public static LoadOutcome LoadGame(string file, Action<float>? progress = null)
    {
        var session = ReplaySession.Current;
        return session == null ? new LoadOutcome(null, "This run cannot load games.") : LoadGame(file, session, progress);
    }

    /// <summary>
    /// Plays the saved game again to its end as fast as the machine allows, reporting progress 0..1, then hands it to
    /// the player on <paramref name="session"/>'s host: the player's input, profile and sound drive it from there, and
    /// the recording goes on, so saving again keeps the whole game.
    /// </summary>
    public static LoadOutcome LoadGame(string file, ReplaySession session, Action<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        try
        {
            var sim = Resimulate(file, session);
            sim.RunToEnd(progress);
            HandToPlayer(sim, session);
            return new LoadOutcome(sim, null);
        }
        catch (ReplayRefusedException e) { return new LoadOutcome(null, e.Message); }
    }

    /// <summary>The saved game's fresh engine, built but not yet played; refused with its sentence.</summary>
    public static ReplaySimulation Resimulate(string file, ReplaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        return ReplaySimulation.Start(ReplayFile.Read(file), session.Environment);
    }

    /// <summary>Gives a re-simulated game to the player: the run's profile, input and sound, and a recording that goes on.</summary>
    public static void HandToPlayer(ReplaySimulation sim, ReplaySession session)
    {
        ArgumentNullException.ThrowIfNull(sim);
        ArgumentNullException.ThrowIfNull(session);
        var before = session.Host.Context;
        var services = sim.Context.Services;
        if (before.Services.TryGet<IStringPreferences>() is { } prefs) services.Set(prefs);
        if (before.Services.TryGet<ProfileStorage>() is { } profiles) services.Set(profiles);
        if (before.Services.TryGet<IMissionStarter>() is { } starter) services.Set(starter);
        var playerInput = before.Input.Source is ReplayInput ? null : before.Input.Source;
        before.Services.TryGet<ReplayRecorder>()?.Finish();
        session.HandOver(sim, playerInput);
        var header = sim.Replay.Header.Copy();
        header.SaveName = null;
        var recorder = ReplayRecorder.Continue(session.Host, header, sim.Replay.Track, sim.TrackState);
        if (session.KeepEnded != null) recorder.Ended += session.KeepEnded;
    }

    private static SavedGameInfo Info(ReplayHeader h, string path) =>
        new(h.SaveName ?? Path.GetFileNameWithoutExtension(path), h.MissionLabel, h.GameSeconds, h.RecordedUtc, path);
}
