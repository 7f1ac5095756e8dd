/*
 * Turns each analytics call into one JSON line appended to a file. The public event methods differ
 * only in the event kind and in which check they take: those given a text name go through Named or
 * Level, which refuse an empty one, and the rest go straight to Write. Write checks that output is
 * possible, then under one lock numbers the event, has Line build its bytes and appends them. Line
 * hands each parameter value to WriteValue, which picks its JSON form. Failed file access comes
 * back as a result code, not as an exception.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Armada.Engine.Services;

/// <summary>
/// Writes analytics events as JSON lines to "analytics.jsonl" in the user data folder, one object per line:
/// <c>{"seq":1,"utc":"...","event":"levelStart","level":12,"params":{"mid":12}}</c>. The event kinds are
/// screenVisit, firstInteraction, custom, levelStart, levelComplete, levelFail and levelQuit; a named event has
/// "name", a level event "level" (its number or its name). Each line is appended and flushed on its own, so a crash
/// loses at most the event being written.
/// </summary>
public sealed class AnalyticsStandIn : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";

    /// <summary>
    /// The relaxed encoder leaves accented letters and characters such as &lt; and &amp; readable.
    /// Line breaks inside strings are still escaped and indentation is off by default, so an event
    /// cannot spread over two lines.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<DateTime> utcNow;
    /// <summary>
    /// Guards the sequence number, the warned flag and the append, so lines from several threads
    /// land whole and in number order.
    /// </summary>
    private readonly object gate = new();
    private long sequence;
    /// <summary>
    /// Set by the first failed write and not cleared, so an instance logs at most one warning.
    /// </summary>
    private bool warned;

    public AnalyticsStandIn(UserDataFolder folder, string fileName = DefaultFileName, Func<DateTime>? utcNow = null)
    {
        FilePath = folder.FileIn(fileName);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    private AnalyticsStandIn()
    {
        FilePath = "";
        utcNow = () => DateTime.UtcNow;
        // Runs after the property's initializer, so it overrides the true set there. Even if a
        // caller enables this instance later, the empty path keeps Write answering Disabled.
        Enabled = false;
    }

    /// <summary>A stand-in with nowhere to write (the data folder cannot be used): it drops every event.</summary>
    public static AnalyticsStandIn WithoutFile() => new();

    public string FilePath { get; }

    /// <summary>When false every event is dropped and answered with <see cref="AnalyticsResult.Disabled"/>.</summary>
    public bool Enabled { get; set; } = true;

    public AnalyticsResult ScreenVisit(string? screenName, IReadOnlyDictionary<string, object>? parameters = null) => Named("screenVisit", screenName, parameters);
    public AnalyticsResult FirstInteraction(string? actionId, IReadOnlyDictionary<string, object>? parameters = null) => Named("firstInteraction", actionId, parameters);
    public AnalyticsResult Custom(string? eventName, IReadOnlyDictionary<string, object>? parameters = null) => Named("custom", eventName, parameters);
    /// <summary>
    /// Skips the name check in Named, so the event is accepted and its line has no "name".
    /// </summary>
    public AnalyticsResult CustomEvent(IReadOnlyDictionary<string, object>? parameters) => Write("custom", null, null, parameters);

    public AnalyticsResult LevelStart(int index, IReadOnlyDictionary<string, object>? parameters = null) => Write("levelStart", null, index, parameters);
    public AnalyticsResult LevelStart(string? name, IReadOnlyDictionary<string, object>? parameters = null) => Level("levelStart", name, parameters);
    public AnalyticsResult LevelComplete(int index, IReadOnlyDictionary<string, object>? parameters = null) => Write("levelComplete", null, index, parameters);
    public AnalyticsResult LevelComplete(string? name, IReadOnlyDictionary<string, object>? parameters = null) => Level("levelComplete", name, parameters);
    public AnalyticsResult LevelFail(int index, IReadOnlyDictionary<string, object>? parameters = null) => Write("levelFail", null, index, parameters);
    public AnalyticsResult LevelFail(string? name, IReadOnlyDictionary<string, object>? parameters = null) => Level("levelFail", name, parameters);
    public AnalyticsResult LevelQuit(int index, IReadOnlyDictionary<string, object>? parameters = null) => Write("levelQuit", null, index, parameters);
    public AnalyticsResult LevelQuit(string? name, IReadOnlyDictionary<string, object>? parameters = null) => Level("levelQuit", name, parameters);

    /// <summary>
    /// The name is checked before Write looks at Enabled, so an empty name gives InvalidData even
    /// while events are disabled.
    /// </summary>
    private AnalyticsResult Named(string kind, string? name, IReadOnlyDictionary<string, object>? parameters) =>
        string.IsNullOrEmpty(name) ? AnalyticsResult.InvalidData : Write(kind, name, null, parameters);

    private AnalyticsResult Level(string kind, string? name, IReadOnlyDictionary<string, object>? parameters) =>
        string.IsNullOrEmpty(name) ? AnalyticsResult.InvalidData : Write(kind, null, name, parameters);

    /// <summary>
    /// At most one of name and level is set; level holds a boxed int or a string.
    /// </summary>
    private AnalyticsResult Write(string kind, string? name, object? level, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!Enabled || FilePath.Length == 0) return AnalyticsResult.Disabled;
        lock (gate)
        {
            // The number is taken before the write, so a failure leaves a gap: if event 5 fails,
            // the next line has 6. Refused and disabled events use no number. Counting restarts at
            // 1 with each instance, although the file is appended to.
            var line = Line(++sequence, kind, name, level, parameters);
            try
            {
                // Opening per event creates the file again if it was removed, and the share mode
                // lets another process read it meanwhile.
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(line);
                stream.Flush();
                return AnalyticsResult.Ok;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!warned) Log.Warning($"analytics: could not write {FilePath} ({e.Message}); events are dropped until it works again");
                warned = true;
                return AnalyticsResult.WriteFailed;
            }
        }
    }

    private byte[] Line(long seq, string kind, string? name, object? level, IReadOnlyDictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the newline is added and
        // the bytes are taken.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("seq", seq);
            w.WriteString("utc", utcNow().ToUniversalTime());
            w.WriteString("event", kind);
            if (name != null) w.WriteString("name", name);
            if (level is int i) w.WriteNumber("level", i);
            else if (level is string s) w.WriteString("level", s);
            if (parameters is { Count: > 0 })
            {
                w.WritePropertyName("params");
                w.WriteStartObject();
                // Ordinal order makes the output independent of the dictionary's own order; "B"
                // comes before "a".
                foreach (var (key, value) in parameters.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    w.WritePropertyName(key ?? "");
                    WriteValue(w, value);
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int or long or short or byte or sbyte or ushort or uint: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            // Kept apart from the other integers because values above long.MaxValue would overflow
            // the conversion.
            case ulong u: w.WriteNumberValue(u); break;
            // JSON has no NaN or infinity and the writer throws on them, so they fail this guard
            // and end as text such as "NaN" in the IFormattable case.
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            // Must precede the IFormattable case, which enums also match and which would write the
            // member's name instead of its number.
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); break;
            case IFormattable f: w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }
}
