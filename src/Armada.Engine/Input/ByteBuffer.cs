/*
 * Collects bytes in an array that at least doubles when full, while Length marks how many are in
 * use.
 */
namespace Armada.Engine.Input;

/// <summary>A growing array of bytes (an input track being written).</summary>
internal sealed class ByteBuffer
{
    private byte[] items = new byte[4096];

    public int Length { get; private set; }

    public void WriteByte(byte b)
    {
        if (Length == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Length++] = b;
    }

    public void Write(ReadOnlySpan<byte> span)
    {
        // Doubling may fall short of a long span: 10000 bytes into an empty buffer need 10000, not
        // 8192.
        if (Length + span.Length > items.Length) Array.Resize(ref items, Math.Max(items.Length * 2, Length + span.Length));
        span.CopyTo(items.AsSpan(Length));
        Length += span.Length;
    }

    public byte[] ToArray() => items.AsSpan(0, Length).ToArray();
}
