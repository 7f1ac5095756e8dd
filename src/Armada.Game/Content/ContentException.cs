/*
 * Carries the place of a content fault both as properties and inside its message.
 */
namespace Armada.Game.Content;

/// <summary>Broken authored content: names the file, the entry and the field at fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? entry, string? field, string problem)
        : base(Format(file, entry, field, problem))
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    public string File { get; }
    public string? Entry { get; }
    public string? Field { get; }

    /// <summary>
    /// A null or empty entry or field is left out: "a.json", "#3", null and "missing" give "a.json:
    /// entry #3: missing".
    /// </summary>
    private static string Format(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (!string.IsNullOrEmpty(entry)) where += ": entry " + entry;
        if (!string.IsNullOrEmpty(field)) where += ": field '" + field + "'";
        return where + ": " + problem;
    }
}
