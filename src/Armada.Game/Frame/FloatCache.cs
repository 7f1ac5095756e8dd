namespace Armada.Game.Frame;

/// <summary>A value recomputed at most once per delay: when <see cref="ValueCache.WasSet"/>, use <see cref="Get"/>; otherwise compute and <see cref="Set(float)"/>.</summary>
public class FloatCache : ValueCache
{
    private float value;

    public FloatCache(float delay) : base(delay) { }

    public void Set(float value)
    {
        Set();
        this.value = value;
    }

    public float Get() => value;
}
