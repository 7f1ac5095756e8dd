using System.Text.Json;

namespace Armada.Engine.Services;

/// <summary>
/// A local stand-in for the game-services client: the local user signs in at once (unless the stand-in is made
/// offline), and saved games are files in "saved-games" in the user data folder, one JSON file per game holding its
/// revision, time and content (base64), each replaced atomically. Requests do their file work at once and post the
/// completion to the <see cref="MainThreadQueue"/>, so results arrive from the frame like a real service's.
/// <para>
/// Conflicts: a commit made from metadata older than the stored revision (another commit came in between) keeps
/// the newest version by modification time, which on one machine is the commit being made, unless the stored one
/// carries a later time (a clock set back); both cases are logged.
/// </para>
/// </summary>
public sealed class GameServicesStandIn : IGameServices
{
    public const string FolderName = "saved-games";

    private readonly MainThreadQueue queue;
    private readonly Func<DateTime> utcNow;
    private readonly string localUserName;
    private readonly bool hasFolder;

    /// <param name="folder">The user data folder; null when it cannot be used, and then sign-in always fails.</param>
    public GameServicesStandIn(UserDataFolder? folder, MainThreadQueue queue, bool offline = false,
        string? localUserName = null, Func<DateTime>? utcNow = null)
    {
        this.queue = queue ?? throw new ArgumentNullException(nameof(queue));
        hasFolder = folder != null;
        Folder = folder?.SubFolder(FolderName) ?? "";
        Offline = offline;
        this.localUserName = string.IsNullOrWhiteSpace(localUserName) ? DefaultUserName() : localUserName;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }

    /// <summary>When set, sign-in fails with the message "offline".</summary>
    public bool Offline { get; set; }

    public bool IsAuthenticated { get; private set; }
    public string UserName => IsAuthenticated ? localUserName : "";

    public void Authenticate(Action<bool, string> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        bool ok = !Offline && hasFolder;
        IsAuthenticated = ok;
        string message = ok ? $"signed in locally as {localUserName}" : hasFolder ? "offline" : "there is no usable folder for saved games";
        queue.Post(() => completed(ok, message));
    }

    public void SignOut() => IsAuthenticated = false;

    public void OpenWithAutomaticConflictResolution(string name, Action<SavedGameStatus, SavedGameMetadata?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var (status, meta) = Open(name);
        queue.Post(() => completed(status, meta));
    }

    public void ReadBinaryData(SavedGameMetadata? game, Action<SavedGameStatus, byte[]?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var (status, data) = Read(game);
        queue.Post(() => completed(status, data));
    }

    public void CommitUpdate(SavedGameMetadata? game, byte[]? data, Action<SavedGameStatus, SavedGameMetadata?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var (status, meta) = Commit(game, data);
        queue.Post(() => completed(status, meta));
    }

    /// <summary>The file that holds <paramref name="name"/>, or null when the name cannot be stored.</summary>
    public string? PathOf(string? name)
    {
        var file = SavedGameNames.ToFileName(name);
        if (file == null) return null;
        var full = Path.GetFullPath(Path.Combine(Folder, file));
        // The encoding already keeps names inside; this guards against a future change of it.
        return Path.GetDirectoryName(full) == Path.GetFullPath(Folder) ? full : null;
    }

    private (SavedGameStatus, SavedGameMetadata?) Open(string name)
    {
        if (!IsAuthenticated) return (SavedGameStatus.NotAuthenticated, null);
        var path = PathOf(name);
        if (path == null)
        {
            Log.Warning($"saved games: the name \"{name}\" cannot be stored (empty, too long or not text)");
            return (SavedGameStatus.BadInputError, null);
        }
        var stored = TryLoad(name, path, out var failed);
        if (failed) return (SavedGameStatus.InternalError, null);
        return (SavedGameStatus.Success, stored?.Meta ?? new SavedGameMetadata(name, "", 0, DateTime.MinValue));
    }

    private (SavedGameStatus, byte[]?) Read(SavedGameMetadata? game)
    {
        if (!IsAuthenticated) return (SavedGameStatus.NotAuthenticated, null);
        var path = game == null ? null : PathOf(game.Name);
        if (game == null || path == null) return (SavedGameStatus.BadInputError, null);
        var stored = TryLoad(game.Name, path, out var failed);
        if (failed) return (SavedGameStatus.InternalError, null);
        return (SavedGameStatus.Success, stored?.Data);
    }

    private (SavedGameStatus, SavedGameMetadata?) Commit(SavedGameMetadata? game, byte[]? data)
    {
        if (!IsAuthenticated) return (SavedGameStatus.NotAuthenticated, null);
        var path = game == null ? null : PathOf(game.Name);
        if (game == null || path == null || data == null) return (SavedGameStatus.BadInputError, null);
        var stored = TryLoad(game.Name, path, out var failed);
        if (failed) return (SavedGameStatus.InternalError, null);
        var now = utcNow();
        long storedRevision = stored?.Meta.Revision ?? 0;
        if (stored != null && storedRevision > game.Revision)
        {
            if (stored.Meta.LastModifiedUtc > now)
            {
                Log.Warning($"saved games: \"{game.Name}\" changed since it was opened and the stored version is newer ({stored.Meta.LastModifiedUtc:O}); keeping it and dropping this commit");
                return (SavedGameStatus.Success, stored.Meta);
            }
            Log.Info($"saved games: \"{game.Name}\" changed since it was opened (revision {storedRevision}, opened at {game.Revision}); keeping the newest, this commit");
        }
        var meta = new SavedGameMetadata(game.Name, game.Description ?? "", storedRevision + 1, now);
        try
        {
            AtomicFile.WriteAllBytes(path, Encode(meta, data), keepBackup: true);
            return (SavedGameStatus.Success, meta);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"saved games: could not write {path} ({e.Message})");
            return (SavedGameStatus.InternalError, null);
        }
    }

    private sealed record Stored(SavedGameMetadata Meta, byte[] Data);

    /// <summary>
    /// Loads a stored game; null when there is none. A damaged file is moved aside (never lost) and counts as none;
    /// <paramref name="failed"/> is set when the file could not be read or moved at all.
    /// </summary>
    private static Stored? TryLoad(string name, string path, out bool failed)
    {
        failed = false;
        AtomicFile.RemoveLeftover(path);
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"saved games: could not read {path} ({e.Message})");
            failed = true;
            return null;
        }
        var stored = Decode(name, bytes, out var problem);
        if (stored != null) return stored;
        try
        {
            var aside = AtomicFile.MoveAside(path);
            var backup = TryLoadBackup(name, path);
            if (backup != null)
            {
                Log.Warning($"saved games: {path} is damaged ({problem}); it was moved to {aside} and \"{name}\" goes back to its previous version");
                return backup;
            }
            Log.Warning($"saved games: {path} is damaged ({problem}); it was moved to {aside} and \"{name}\" starts empty");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"saved games: {path} is damaged ({problem}) and could not be moved aside ({e.Message})");
            failed = true;
            return null;
        }
    }

    /// <summary>The version kept before the last commit, when it reads; it becomes the stored game again.</summary>
    private static Stored? TryLoadBackup(string name, string path)
    {
        var backupPath = AtomicFile.BackupPathFor(path);
        try
        {
            if (!File.Exists(backupPath)) return null;
            var backup = Decode(name, File.ReadAllBytes(backupPath), out _);
            if (backup != null) AtomicFile.WriteAllBytes(path, Encode(backup.Meta, backup.Data));
            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static byte[] Encode(SavedGameMetadata meta, byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", meta.Name);
            w.WriteString("description", meta.Description);
            w.WriteNumber("revision", meta.Revision);
            w.WriteString("modifiedUtc", meta.LastModifiedUtc);
            w.WriteBase64String("data", data);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static Stored? Decode(string name, byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            if (!root.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || n.GetString() != name)
            { problem = "it belongs to another name"; return null; }
            var meta = new SavedGameMetadata(name,
                root.TryGetProperty("description", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() ?? "" : "",
                root.GetProperty("revision").GetInt64(),
                root.GetProperty("modifiedUtc").GetDateTime().ToUniversalTime());
            return new Stored(meta, root.GetProperty("data").GetBytesFromBase64());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string DefaultUserName()
    {
        try { return string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName; }
        catch (Exception) { return "Player"; }
    }
}
