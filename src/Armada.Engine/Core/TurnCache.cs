namespace Armada.Engine;

/// <summary>
/// The cosine and sine of the last angle a vector was turned by, so turning again by the same angle (to the bit)
/// skips the trigonometry and gives exactly what <see cref="Mathx.Rotate"/> gives.
/// </summary>
internal struct TurnCache
{
    private int angleBits;
    private bool known;
    private float cos, sin;

    public Vector2 Rotate(Vector2 v, float degrees)
    {
        int bits = BitConverter.SingleToInt32Bits(degrees);
        if (!known || bits != angleBits)
        {
            float r = degrees * Mathx.Deg2Rad;
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
            angleBits = bits;
            known = true;
        }
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
