namespace Armada.Engine.Rendering;

/// <summary>A TrueType font file; the backend loads it at the sizes asked for. A null path means the backend's own font.</summary>
public sealed class Font
{
    public Font(string? path) { Path = path; }
    public string? Path { get; }
    public object? BackendHandle { get; set; }
}
