using System.Globalization;
using System.Text.Json;
using Armada.Engine;
using Armada.Game.Frame;

namespace Armada.Game.Content;

/// <summary>
/// One JSON object of a content file, read field by field. Every read names the file, the entry and the field when
/// it fails; every number is held to its range of <see cref="ContentRanges"/>; <see cref="Finish"/> rejects keys that
/// were never read.
/// </summary>
internal sealed class ContentEntry
{
    private readonly JsonElement element;
    private readonly HashSet<string> read = new();

    public ContentEntry(string file, string? entry, JsonElement element)
    {
        File = file;
        Entry = entry;
        if (element.ValueKind != JsonValueKind.Object) throw Fail(null, "expected a JSON object, found " + Describe(element.ValueKind));
        this.element = element;
        // A key written twice would keep one of its values without a word; the author meant one of them.
        var keys = new HashSet<string>();
        foreach (var p in element.EnumerateObject())
            if (!keys.Add(p.Name)) throw Fail(p.Name, "given twice; each key appears once in an entry");
    }

    public string File { get; }
    public string? Entry { get; private set; }

    /// <summary>Renames the entry once its identifying fields are read, so that later errors say which one it is.</summary>
    public ContentEntry Named(string entry)
    {
        Entry = entry;
        return this;
    }

    public ContentException Fail(string? field, string problem) => new(File, Entry, field, problem);

    public bool Has(string field) => element.TryGetProperty(field, out _);

    /// <summary>The field as written, for naming an entry before it is validated ("?" when absent).</summary>
    public string Raw(string field) => element.TryGetProperty(field, out var v)
        ? (v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText())
        : "?";

    private JsonElement Get(string field)
    {
        read.Add(field);
        if (!element.TryGetProperty(field, out var value)) throw Fail(field, "missing");
        return value;
    }

    /// <summary>
    /// A number within the field's range of <see cref="ContentRanges"/>, narrowed further by <paramref name="min"/> and
    /// <paramref name="max"/> when given.
    /// </summary>
    public float Float(string field, float? min = null, float? max = null)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw Fail(field, "expected a number, found " + Describe(v));
        CheckRange(field, f, f.ToString(CultureInfo.InvariantCulture), min, max);
        return f;
    }

    public float Float(string field, float fallback, float? min, float? max) => Has(field) ? Float(field, min, max) : MarkRead(field, fallback);

    public int Int(string field, int? min = null)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Fail(field, "expected a whole number, found " + Describe(v));
        CheckRange(field, i, i.ToString(CultureInfo.InvariantCulture), min, null);
        return i;
    }

    public int Int(string field, int fallback, int? min) => Has(field) ? Int(field, min) : MarkRead(field, fallback);

    private void CheckRange(string field, double value, string shown, float? min, float? max)
    {
        var range = ContentRanges.For(File, field);
        float lo = Math.Max(range.Min, min ?? range.Min), hi = Math.Min(range.Max, max ?? range.Max);
        if (value < lo) throw Fail(field, string.Create(CultureInfo.InvariantCulture, $"{shown} is below the smallest allowed value {lo}"));
        if (value > hi) throw Fail(field, string.Create(CultureInfo.InvariantCulture, $"{shown} is above the largest allowed value {hi}"));
    }

    public bool Bool(string field)
    {
        var v = Get(field);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, "expected true or false, found " + Describe(v)),
        };
    }

    public bool Bool(string field, bool fallback) => Has(field) ? Bool(field) : MarkRead(field, fallback);

    public string String(string field)
    {
        var v = Get(field);
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (string.IsNullOrWhiteSpace(text)) throw Fail(field, "expected a non-empty text, found " + Describe(v));
        return text;
    }

    /// <summary>A text that may be empty or span lines (descriptions, messages).</summary>
    public string Text(string field)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.String || v.GetString() is not { } text) throw Fail(field, "expected a text, found " + Describe(v));
        return text;
    }

    /// <summary>Marks an optional field that is absent as read and returns its default.</summary>
    public T Skip<T>(string field, T fallback) => MarkRead(field, fallback);

    /// <summary>An enumeration value by its exact name (numbers are not accepted: names survive renumbering mistakes).</summary>
    public T Enum<T>(string field) where T : struct, Enum => EnumValue<T>(field, Get(field), "");

    /// <summary>A list of enumeration names; a wrong item is named by its place in the list.</summary>
    public List<T> EnumList<T>(string field) where T : struct, Enum =>
        Array(field).Select((item, i) => EnumValue<T>(field, item, $"item #{i + 1}: ")).ToList();

    /// <summary>A list of lists of enumeration names (chains, sets); a wrong item is named by both places.</summary>
    public List<List<T>> EnumLists<T>(string field) where T : struct, Enum =>
        Array(field).Select((list, i) =>
        {
            if (list.ValueKind != JsonValueKind.Array) throw Fail(field, $"item #{i + 1}: expected a list, found {Describe(list)}");
            return list.EnumerateArray().Select((item, k) => EnumValue<T>(field, item, $"item #{i + 1}.{k + 1}: ")).ToList();
        }).ToList();

    private T EnumValue<T>(string field, JsonElement v, string where) where T : struct, Enum
    {
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (text == null || System.Array.IndexOf(System.Enum.GetNames<T>(), text) < 0)
            throw Fail(field, $"{where}unknown {typeof(T).Name} {Describe(v)} (known: {string.Join(", ", System.Enum.GetNames<T>())})");
        return System.Enum.Parse<T>(text);
    }

    public Color Color(string field)
    {
        var v = Get(field);
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (!Config.TryParseHtmlColor(text, out var c)) throw Fail(field, $"{Describe(v)} is not a colour (expected \"#RRGGBB\" or \"#RRGGBBAA\")");
        return c;
    }

    public IEnumerable<JsonElement> Array(string field, bool optional = false)
    {
        if (optional && !Has(field)) { read.Add(field); return []; }
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Array) throw Fail(field, "expected a list, found " + Describe(v));
        return v.EnumerateArray().ToList();
    }

    public ContentEntry Object(string field, string entryName)
    {
        var v = Get(field);
        if (v.ValueKind != JsonValueKind.Object) throw Fail(field, "expected a JSON object, found " + Describe(v));
        return new ContentEntry(File, entryName, v);
    }

    /// <summary>Rejects every key that no read asked for (a typo must not silently fall back to a default).</summary>
    public void Finish()
    {
        foreach (var p in element.EnumerateObject())
            if (!read.Contains(p.Name)) throw Fail(p.Name, "unknown key");
    }

    private T MarkRead<T>(string field, T value)
    {
        read.Add(field);
        return value;
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "\"" + v.GetString() + "\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => Describe(v.ValueKind),
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
