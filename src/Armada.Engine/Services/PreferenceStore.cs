using System.Text.Encodings.Web;
using System.Text.Json;

namespace Armada.Engine.Services;

/// <summary>
/// The player's persistent key-value store of strings (settings, profile), kept as one JSON object of strings
/// in "prefs.json" in the user data folder.
/// <para>
/// Every change is written to the disk at once (write-through): the game saves its settings and profile right
/// after each change and expects them to survive the process being killed at any moment; changes are rare
/// (a toggle, a finished mission), so one small atomic write each costs nothing that matters.
/// <see cref="Save"/> only retries a write that failed.
/// </para>
/// <para>
/// A file that cannot be read or is not a JSON object of strings is moved aside to "prefs.json.damaged-N" with a
/// warning naming both files, and the store starts empty. When even that move fails the store stays in memory
/// only for this run (an error says so) rather than overwrite the damaged file.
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

    public PreferenceStore(UserDataFolder folder, string fileName = DefaultFileName)
    {
        FilePath = folder.FileIn(fileName);
        Load();
    }

    public string FilePath { get; }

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
        if (!File.Exists(FilePath)) return;
        string? problem;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            problem = Parse(bytes, values);
            if (problem == null) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({e.Message})";
        }
        values.Clear();
        try
        {
            var aside = AtomicFile.MoveAside(FilePath);
            Log.Warning($"preferences: {FilePath} is damaged: {problem}; it was moved to {aside} and the preferences start empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            memoryOnly = true;
            Log.Error($"preferences: {FilePath} is damaged: {problem}; it could not be moved aside ({e.Message}), so it is left as it is and changes made in this run will not be saved");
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
            AtomicFile.WriteAllBytes(FilePath, Serialize());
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
