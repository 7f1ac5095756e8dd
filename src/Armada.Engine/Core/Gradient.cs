/*
 * Blends colour keys and alpha keys separately and joins the results into one colour. SetKeys,
 * which the public constructor calls, sorts both sets by time and leaves neither empty, and the
 * two evaluators depend on both facts. Times before the first key or after the last take that
 * key's value.
 */
using System.Diagnostics.CodeAnalysis;

namespace Armada.Engine;

/// <summary>A colour gradient over 0..1 made of colour keys and alpha keys, evaluated by linear blending.</summary>
public sealed class Gradient : ICloneableData
{
    public readonly record struct ColorKey(Color Color, float Time);
    public readonly record struct AlphaKey(float Alpha, float Time);

    public ColorKey[] ColorKeys { get; private set; }
    public AlphaKey[] AlphaKeys { get; private set; }

    public Gradient(ColorKey[] colorKeys, AlphaKey[]? alphaKeys)
    {
        SetKeys(colorKeys, alphaKeys);
    }

    /// <summary>
    /// The colour's alpha is repeated as alpha keys because Evaluate ignores the alpha stored in
    /// colour keys.
    /// </summary>
    public static Gradient Solid(Color c) => new([new(c, 0), new(c, 1)], [new(c.A, 0), new(c.A, 1)]);

    public static Gradient TwoColors(Color from, Color to) =>
        new([new(from, 0), new(to, 1)], [new(from.A, 0), new(to.A, 1)]);

    [MemberNotNull(nameof(ColorKeys), nameof(AlphaKeys))]
    public void SetKeys(ColorKey[] colorKeys, AlphaKey[]? alphaKeys)
    {
        if (colorKeys == null || colorKeys.Length == 0) throw new ArgumentException("a gradient needs at least one colour key");
        // Sorting builds a new array, so the caller's stays untouched, and keys with equal times
        // keep their given order.
        ColorKeys = colorKeys.OrderBy(k => k.Time).ToArray();
        // Without alpha keys, a single key of alpha 1 makes the gradient opaque throughout.
        AlphaKeys = (alphaKeys == null || alphaKeys.Length == 0 ? [new AlphaKey(1, 0)] : alphaKeys).OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float t)
    {
        var c = EvaluateColor(t);
        return new Color(c.R, c.G, c.B, EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var keys = ColorKeys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            // The first key at or after t ends the segment. With two keys at 0.5, t = 0.5 gives
            // the first one's colour and anything just above blends from the second, making a hard
            // step.
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                return Color.Lerp(a.Color, b.Color, span <= 0 ? 1 : (t - a.Time) / span);
            }
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = AlphaKeys;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float span = b.Time - a.Time;
                float k = span <= 0 ? 1 : (t - a.Time) / span;
                // With alpha 1 at time 0 and alpha 0 at time 1, t = 0.25 gives k = 0.25 and a
                // result of 0.75.
                return a.Alpha + (b.Alpha - a.Alpha) * k;
            }
        }
        return keys[^1].Alpha;
    }

    /// <summary>The keys are kept in order already, so a copy (every trail of every projectile gets one) only copies them.</summary>
    public object CloneData() => new Gradient(this);

    private Gradient(Gradient original)
    {
        // The arrays are cloned so that replacing an element in one gradient's array does not
        // change the other.
        ColorKeys = (ColorKey[])original.ColorKeys.Clone();
        AlphaKeys = (AlphaKey[])original.AlphaKeys.Clone();
    }
}
