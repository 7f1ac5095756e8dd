/*
 * Mutate draws a number that picks one of five kinds of damage, and each kind returns the finished
 * bytes with a description of what was done. Four of them work on the raw text or bytes. The
 * fifth, Structural, parses the JSON, changes one randomly chosen node and writes the tree back,
 * which keeps the rest of the file well formed. All draws come from one random stream per
 * instance, so a result depends on the seed and on the calls made before it.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Armada.Engine;

namespace Armada.Game.Tests.Content;

/// <summary>
/// Seeded damage to one content file: values of the wrong type, out of range, huge or not finite, keys taken away or
/// doubled, names that point at nothing, the text cut short, deep nesting, and the bytes in a wrong encoding.
/// The same seed damages the same file the same way.
/// </summary>
internal sealed class ContentMutator(int seed)
{
    /// <summary>
    /// Stands in the tree where a raw literal will go. The control characters keep it from matching
    /// ordinary content when the written text is searched for it.
    /// </summary>
    private const string Mark = "\u0001mutation\u0001";

    private static readonly string[] otherValues = ["\"text\"", "\"\"", "0", "-1", "true", "null", "{}", "[]", "[1, 2]", "{\"a\": 1}"];

    /// <summary>
    /// Raw JSON text, not parsed numbers, because several entries have no numeric node form: NaN
    /// and Infinity are not JSON, and 1e400 exceeds a double. Others sit just past a type's range,
    /// such as 2147483648 for a 32-bit integer or 1e39 for a float.
    /// </summary>
    private static readonly string[] numbers =
        ["-1", "0", "-0", "1e9", "-1e9", "3.4e38", "1e39", "1e308", "1e400", "-1e400", "5e-324", "2147483648", "-2147483649",
         "9223372036854775808", "123456789012345678901234567890", "0.0000001", "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"1e999\"", "1.5"];

    private readonly RandomSource random = new(seed);

    /// <summary>The damaged bytes of <paramref name="text"/> and what was done, for the message of a failure.</summary>
    public (byte[] Bytes, string What) Mutate(string text)
    {
        // The limits are cumulative percentages: 8 cut the text, 6 change the encoding, 3 replace
        // the file, 5 double a key and the remaining 78 alter the structure.
        int kind = random.Range(0, 100);
        if (kind < 8) return Truncate(text);
        if (kind < 14) return Encode(text);
        if (kind < 17) return WholeFile();
        if (kind < 22) return DoubleKey(text);
        return Structural(text);
    }

    private (byte[], string) Truncate(string text)
    {
        // The cut falls before the end, so at least one character is lost. If that is just a
        // trailing line break, the result is still valid JSON, so a caller can't assume that
        // damaged bytes must be refused.
        int at = random.Range(0, text.Length);
        return (Encoding.UTF8.GetBytes(text[..at]), $"cut after {at} of {text.Length} characters");
    }

    private (byte[], string) Encode(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        // A byte offset, not a character offset, so an insertion can also land inside a multi-byte
        // character.
        int at = random.Range(0, utf8.Length);
        switch (random.Range(0, 6))
        {
            case 0: return ([.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)], "UTF-16 with its byte order mark");
            case 1: return (Encoding.Unicode.GetBytes(text), "UTF-16 without a byte order mark");
            // 0xC3 announces a two-byte character, but 0x28 is not a continuation byte, so the
            // pair is invalid wherever it lands.
            case 2: return ([.. utf8[..at], 0xC3, 0x28, .. utf8[at..]], $"an invalid UTF-8 sequence at byte {at}");
            case 3: return ([.. utf8[..at], 0x00, .. utf8[at..]], $"a NUL byte at byte {at}");
            case 4: return ([.. Encoding.UTF8.GetPreamble(), .. utf8], "UTF-8 with a byte order mark");
            default:
                // Plain ASCII has the same bytes in Latin-1 and UTF-8. The é is added to make them
                // differ: it becomes the single byte 0xE9, which is invalid UTF-8 in front of an
                // ASCII letter or quote.
                var latin = text.Replace("\"name\": \"", "\"name\": \"é", StringComparison.Ordinal);
                return (Encoding.Latin1.GetBytes(latin), "Latin-1 with an accented letter");
        }
    }

    private (byte[], string) WholeFile()
    {
        string[] whole = ["", "   ", "null", "[]", "{}", "0", "\"content\"", new string('[', 100_000), "{\"a\": " + new string('[', 5000) + new string(']', 5000) + "}"];
        var pick = whole[random.Range(0, whole.Length)];
        return (Encoding.UTF8.GetBytes(pick), $"the whole file replaced by {Shorten(pick)}");
    }

    private (byte[], string) DoubleKey(string text)
    {
        var keys = System.Text.RegularExpressions.Regex.Matches(text, "\"[A-Za-z]+\":");
        if (keys.Count == 0) return Truncate(text);
        var key = keys[random.Range(0, keys.Count)];
        // The new pair goes in front of the existing key, so the original value comes second. For
        // example, "size": 1 can become "size": 0, "size": 1.
        var doubled = text.Insert(key.Index, key.Value + " " + otherValues[random.Range(0, otherValues.Length)] + ", ");
        return (Encoding.UTF8.GetBytes(doubled), $"{key.Value} doubled at character {key.Index}");
    }

    private (byte[], string) Structural(string text)
    {
        // Needs well-formed JSON with at least one non-null value below the root. Comments are
        // skipped because the parser rejects them by default, and they are lost from the output.
        var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var places = new List<JsonNode>();
        Collect(root, places);
        var node = places[random.Range(0, places.Count)];
        // Taken before any change, since a removed node no longer has a parent to give its path.
        var path = node.GetPath();
        string what;
        string? literal = null;
        // A roll whose type test fails falls through to a later branch. A roll of 30 on a string
        // reaches the removal, and a roll of 75 on a number ends in the deep nesting.
        int roll = random.Range(0, 100);
        if (roll < 25)
        {
            literal = otherValues[random.Range(0, otherValues.Length)];
            what = $"{path} became {literal}";
        }
        else if (roll < 50 && node is JsonValue v && v.TryGetValue<double>(out _))
        {
            literal = numbers[random.Range(0, numbers.Length)];
            what = $"{path} became {literal}";
        }
        else if (roll < 70)
        {
            if (!Remove(node)) return Structural(text);
            what = $"{path} removed";
        }
        else if (roll < 85 && node is JsonValue s && s.TryGetValue<string>(out var name))
        {
            string[] others = [name + "X", "", "NoSuchThing", name.ToLowerInvariant(), " " + name, new string('A', 10_000), "Кора", name + "\u0000"];
            var pick = others[random.Range(0, others.Length)];
            // Serializing escapes the quotes and the NUL character, so the damage lies in the
            // name's value and not in the JSON syntax.
            literal = JsonSerializer.Serialize(pick);
            what = $"{path} became {Shorten(literal)}";
        }
        else if (node is JsonArray array && array.Count > 1)
        {
            var first = array[0];
            // The item has to leave the array before it is added again, because a JsonNode can
            // have just one parent.
            array.RemoveAt(0);
            array.Add(first);
            what = $"{path}: first item moved to the end";
        }
        else
        {
            literal = new string('[', 3000) + new string(']', 3000);
            what = $"{path} nested 3000 deep";
        }
        if (literal != null)
        {
            // The literal can't go into the tree directly, so the mark takes the node's place and
            // is swapped for the literal once the tree has been written as text.
            if (!Replace(node, JsonValue.Create(Mark))) return Structural(text);
        }
        var written = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        if (literal != null) written = written.Replace(JsonSerializer.Serialize(Mark), literal, StringComparison.Ordinal);
        return (Encoding.UTF8.GetBytes(written), what);
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        // The root is left out because it has no parent through which it could be replaced or
        // removed. JSON nulls are skipped below, as they appear as null references and not as
        // nodes.
        if (node.Parent != null) into.Add(node);
        if (node is JsonObject o) foreach (var p in o) { if (p.Value != null) Collect(p.Value, into); }
        else if (node is JsonArray a) foreach (var i in a) { if (i != null) Collect(i, into); }
    }

    private static bool Replace(JsonNode node, JsonNode with)
    {
        switch (node.Parent)
        {
            case JsonObject o: o[node.GetPropertyName()] = with; return true;
            case JsonArray a: a[node.GetElementIndex()] = with; return true;
            default: return false;
        }
    }

    private static bool Remove(JsonNode node)
    {
        switch (node.Parent)
        {
            case JsonObject o: return o.Remove(node.GetPropertyName());
            case JsonArray a: a.RemoveAt(node.GetElementIndex()); return true;
            default: return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
