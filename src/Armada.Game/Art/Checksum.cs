using System.Runtime.InteropServices;

namespace Armada.Game.Art;

/// <summary>
/// A quick 64-bit checksum of a run of bytes, eight at a time: enough to tell a damaged cache file from a sound one,
/// and fast enough that checking every texture at start-up costs a few milliseconds.
/// </summary>
internal struct Checksum
{
    private const ulong Prime = 0x9E3779B97F4A7C15;
    private ulong value;
    private long length;

    public readonly ulong Value => Mix(value ^ (ulong)length);

    public void Add(ReadOnlySpan<byte> bytes)
    {
        length += bytes.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        ulong h = value;
        foreach (var w in words) h = BitOperations.RotateLeft((h ^ w) * Prime, 29);
        for (int i = words.Length * 8; i < bytes.Length; i++) h = BitOperations.RotateLeft((h ^ bytes[i]) * Prime, 29);
        value = h;
    }

    private static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCD;
        h ^= h >> 33;
        return h;
    }
}
