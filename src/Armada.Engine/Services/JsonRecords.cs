using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Armada.Engine.Services;

/// <summary>
/// JSON of plain records (the settings, the player profile): public fields and properties, named exactly as they are
/// declared (lower camel case such as <c>enbSound</c> stays so), written in declaration order with a base class's
/// members first, enums as numbers, no indentation. Members missing from a text keep their initial values;
/// unknown members are skipped, so an older save still loads.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InDeclarationOrder } },
    };

    public static string ToJson<T>(T record)
    {
        try { return JsonSerializer.Serialize(record, Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new JsonRecordException($"a {typeof(T).Name} could not be written as JSON: {e.Message}", e);
        }
    }

    /// <summary>Reads a record; throws <see cref="JsonRecordException"/> naming the type and the place when the text is not one.</summary>
    public static T FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new JsonRecordException($"no {typeof(T).Name}: the text is empty");
        T? result;
        try { result = JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException e)
        {
            var where = e.LineNumber != null ? $" at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}" : "";
            var path = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" (member {e.Path})";
            throw new JsonRecordException($"not a valid {typeof(T).Name}{where}{path}: {FirstLine(e.Message)}", e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new JsonRecordException($"not a valid {typeof(T).Name}: {e.Message}", e);
        }
        if (result is null) throw new JsonRecordException($"no {typeof(T).Name}: the text is null");
        return result;
    }

    public static bool TryFromJson<T>(string? json, [MaybeNullWhen(false)] out T record, [NotNullWhen(false)] out string? error)
    {
        try
        {
            record = FromJson<T>(json);
            error = null;
            return true;
        }
        catch (JsonRecordException e)
        {
            record = default;
            error = e.Message;
            return false;
        }
    }

    private static string FirstLine(string s)
    {
        int i = s.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? s[..i] : s;
    }

    /// <summary>
    /// The serializer lists properties before fields; the records mix both, so sort by where each member was
    /// declared. Fields and auto-property backing fields share the field table, whose order is declaration order.
    /// </summary>
    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var sorted = info.Properties.OrderBy(p => DeclarationKey(info.Type, p)).ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    private static (int depth, int table, int token) DeclarationKey(Type type, JsonPropertyInfo property)
    {
        var member = property.AttributeProvider as MemberInfo;
        if (member == null) return (int.MaxValue, 2, 0);
        int depth = 0;
        for (var t = member.DeclaringType?.BaseType; t != null; t = t.BaseType) depth++;
        if (member is FieldInfo) return (depth, 0, member.MetadataToken);
        var backing = member.DeclaringType?.GetField($"<{member.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic);
        if (backing != null) return (depth, 0, backing.MetadataToken);
        // A property with its own getter has no place among the fields; it follows them, in its own order.
        return (depth, 1, member.MetadataToken);
    }
}
