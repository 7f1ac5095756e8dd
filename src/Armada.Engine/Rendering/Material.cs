/*
 * Keeps integer and float parameters in two separate tables, so one name can hold a value in each;
 * the getters return the caller's fallback for a name that was not set.
 */
namespace Armada.Engine.Rendering;

/// <summary>Texture offset and scale and named integer and float parameters ("_Arc1") read by the drawing code.</summary>
public sealed class Material : ICloneableData
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();

    public Vector2 TextureOffset;
    public Vector2 TextureScale = Vector2.One;

    public void SetInt(string name, int value) => ints[name] = value;
    public int GetInt(string name, int fallback = 0) => ints.TryGetValue(name, out var v) ? v : fallback;
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name, float fallback = 0) => floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasInt(string name) => ints.ContainsKey(name);

    /// <summary>
    /// The copy gets its own tables, so later Set calls on either material leave the other
    /// unchanged.
    /// </summary>
    public object CloneData()
    {
        var m = new Material { TextureOffset = TextureOffset, TextureScale = TextureScale };
        foreach (var kv in ints) m.ints[kv.Key] = kv.Value;
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        return m;
    }
}
