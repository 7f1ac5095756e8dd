namespace Armada.Engine.Input;

/// <summary>Unsigned LEB128 numbers, and signed ones zigzag-folded first, so small values of either sign take one byte.</summary>
internal static class Varint
{
    public static void Write(ByteBuffer s, ulong value)
    {
        while (value >= 0x80)
        {
            s.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        s.WriteByte((byte)value);
    }

    public static void WriteSigned(ByteBuffer s, long value) => Write(s, (ulong)((value << 1) ^ (value >> 63)));

    /// <summary>Reads a number at <paramref name="pos"/>; false when the bytes end inside it or it runs past 64 bits.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, ref int pos, out ulong value)
    {
        value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (pos >= data.Length) return false;
            byte b = data[pos++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    public static bool TryReadSigned(ReadOnlySpan<byte> data, ref int pos, out long value)
    {
        bool ok = TryRead(data, ref pos, out var raw);
        value = (long)(raw >> 1) ^ -(long)(raw & 1);
        return ok;
    }
}
