using System.Text.Encodings.Web;
using System.Text.Json;

namespace Armada.Engine.Services;

/// <summary>
/// The player's persistent key-value store of strings (settings, profile), kept as one JSON object of strings
/// in "prefs.json" in the user data folder.
/// <para>
/// Every change is written to the disk at once (write-through): the game saves its settings and profile right
/// after each change and expects them to survive the process being killed at any moment; changes are rare
/// (a toggle, a finished mission), so one small atomic write each costs nothing that matters. Each write keeps
/// the version before it as "prefs.json.bak". <see cref="Save"/> only retries a write that failed.
/// </para>
/// <para>
/// A file that cannot be read or is not a JSON object of strings is moved aside to "prefs.json.damaged-N" with a
/// warning naming both files; every key that still reads on its own line is kept, and keys lost with the damage
/// come back from the backup when it has them. When even the move fails the store stays in memory only for this
/// run (an error says so) rather than overwrite the damaged file.
/// </para>
/// <para>Keys and values are any text; a broken UTF-16 pair (a lone surrogate) has no UTF-8 form and is stored as U+FFFD.</para>
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private bool dirty;
    private bool memoryOnly;

    // The file on the disk is one this store read whole or wrote, so it may become the backup.
    private bool fileIsGood;

    public PreferenceStore(UserDataFolder folder, string fileName = DefaultFileName)
    {
        FilePath = folder.FileIn(fileName);
        Load();
    }

    private PreferenceStore()
    {
        FilePath = "";
        memoryOnly = true;
    }

    /// <summary>A store that keeps its values for this run only (the data folder cannot be used).</summary>
    public static PreferenceStore InMemory() => new();

    /// <summary>The file of the store; empty for a store in memory.</summary>
    public string FilePath { get; }

    /// <summary>The values are kept in memory only for this run: nothing is written.</summary>
    public bool IsMemoryOnly { get { lock (gate) return memoryOnly; } }

    /// <summary>
    /// The value <paramref name="key"/> had in the backup (the version of the file before the last write), or null;
    /// for a caller that finds the current value unusable.
    /// </summary>
    public string? GetBackupString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (FilePath.Length == 0) return null;
        var backup = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var path = AtomicFile.BackupPathFor(FilePath);
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            if (Parse(bytes, backup) != null) { backup.Clear(); Salvage(bytes, backup); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return backup.TryGetValue(key, out var v) ? v : null;
    }

    /// <summary>The last write failed; the values are kept in memory and the next change or <see cref="Save"/> tries again.</summary>
    public bool HasUnsavedChanges { get { lock (gate) return dirty; } }

    public int Count { get { lock (gate) return values.Count; } }

    public string GetString(string key, string fallback = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) ? v : fallback;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value && !dirty) return;
            values[key] = value;
            WriteLocked();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!values.Remove(key) && !dirty) return;
            WriteLocked();
        }
    }

    /// <summary>Forgets every key (the test build's reset button).</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            WriteLocked();
        }
    }

    /// <summary>Writes the store when an earlier write failed; a no-op otherwise, since every change is written at once.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (dirty) WriteLocked();
            return !dirty;
        }
    }

    private void Load()
    {
        AtomicFile.RemoveLeftover(FilePath);
        if (!File.Exists(FilePath))
        {
            RestoreFromBackup();
            return;
        }
        string? problem;
        byte[] bytes = [];
        try
        {
            bytes = File.ReadAllBytes(FilePath);
            problem = Parse(bytes, values);
            fileIsGood = problem == null;
            if (problem == null) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({e.Message})";
        }
        values.Clear();
        Salvage(bytes, values);
        int kept = values.Count;
        var fromBackup = new Dictionary<string, string>(StringComparer.Ordinal);
        if (ReadBackup(fromBackup))
            foreach (var (key, value) in fromBackup) values.TryAdd(key, value);
        string keptText = $"{kept} key(s) that still read were kept and {values.Count - kept} more came back from the backup";
        try
        {
            var aside = AtomicFile.MoveAside(FilePath);
            Log.Warning($"preferences: {FilePath} is damaged: {problem}; it was moved to {aside}; {keptText}");
            if (values.Count > 0) WriteLocked();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            memoryOnly = true;
            Log.Error($"preferences: {FilePath} is damaged: {problem}; it could not be moved aside ({e.Message}), so it is left as it is and changes made in this run will not be saved");
        }
    }

    /// <summary>No store file but a backup: the file was removed by hand or lost; the backup's values come back.</summary>
    private void RestoreFromBackup()
    {
        if (!ReadBackup(values) || values.Count == 0) return;
        Log.Warning($"preferences: {FilePath} is missing; its backup {AtomicFile.BackupPathFor(FilePath)} was read instead");
        WriteLocked();
    }

    private bool ReadBackup(Dictionary<string, string> into)
    {
        try
        {
            var path = AtomicFile.BackupPathFor(FilePath);
            if (!File.Exists(path)) return false;
            var bytes = File.ReadAllBytes(path);
            if (Parse(bytes, into) == null) return true;
            into.Clear();
            Salvage(bytes, into);
            return into.Count > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads what still reads of a damaged file: the store writes one key per line, so each line that holds one whole
    /// key and string value is kept on its own.
    /// </summary>
    private static void Salvage(byte[] bytes, Dictionary<string, string> into)
    {
        int start = 0;
        while (start < bytes.Length)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0) end = bytes.Length;
            var line = bytes.AsSpan(start, end - start).Trim(" \t\r"u8).TrimEnd((byte)',');
            start = end + 1;
            if (line.Length < 5 || line[0] != (byte)'"') continue;
            var one = new byte[line.Length + 2];
            one[0] = (byte)'{';
            line.CopyTo(one.AsSpan(1));
            one[^1] = (byte)'}';
            var entry = new Dictionary<string, string>(StringComparer.Ordinal);
            if (Parse(one, entry) == null && entry.Count == 1) foreach (var (k, v) in entry) into.TryAdd(k, v);
        }
    }

    /// <summary>Fills <paramref name="into"/> from a stored file; returns what is wrong with it, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, string> into)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "it is not a JSON object";
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var key = reader.GetString()!; // inside an object every other token is a property name
                if (!reader.Read() || reader.TokenType != JsonTokenType.String) return $"the value of \"{key}\" is not a string";
                into[key] = reader.GetString()!;
            }
            if (reader.TokenType != JsonTokenType.EndObject) return "it ends before the object is closed";
            if (reader.Read()) return "there is more after the object";
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
    }

    private void WriteLocked()
    {
        if (memoryOnly) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize(), keepBackup: fileIsGood);
            fileIsGood = true;
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!dirty) Log.Error($"preferences: could not write {FilePath} ({e.Message}); the values are kept for this run and the next change tries again");
            dirty = true;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            // Sorted so the file reads the same for the same values, whatever order they were set in.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) w.WriteString(key, values[key]);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public override string ToString() => $"PreferenceStore({FilePath}, {Count} keys)";
}
