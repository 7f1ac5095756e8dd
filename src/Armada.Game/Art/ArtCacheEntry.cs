using System.Buffers.Binary;
using Armada.Engine.Rendering;

namespace Armada.Game.Art;

/// <summary>
/// One file of painted textures with a few numbers beside them (a ship's radius and mounts). The pixels are stored
/// as they are, read straight into the textures, and a checksum over the whole file catches a damaged one.
/// </summary>
public sealed class ArtCacheEntry
{
    private const uint Magic = 0x43415341; // "ASAC"
    private const int FormatVersion = 1;

    public ArtCacheEntry(Texture2D[] textures, float[] numbers)
    {
        Textures = textures;
        Numbers = numbers;
    }

    public Texture2D[] Textures { get; }
    public float[] Numbers { get; }

    /// <summary>Writes the entry to <paramref name="path"/> through a temporary file, so a reader never sees half of one.</summary>
    public void Write(string path)
    {
        var temp = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        {
            var hash = new Checksum();
            Span<byte> head = stackalloc byte[16];
            BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(head[4..], FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(head[8..], Numbers.Length);
            BinaryPrimitives.WriteInt32LittleEndian(head[12..], Textures.Length);
            Put(file, head, ref hash);
            foreach (var n in Numbers)
            {
                BinaryPrimitives.WriteSingleLittleEndian(head, n);
                Put(file, head[..4], ref hash);
            }
            foreach (var t in Textures)
            {
                var name = System.Text.Encoding.UTF8.GetBytes(t.Name);
                BinaryPrimitives.WriteInt32LittleEndian(head, t.Width);
                BinaryPrimitives.WriteInt32LittleEndian(head[4..], t.Height);
                BinaryPrimitives.WriteInt32LittleEndian(head[8..], (t.Repeat ? 1 : 0) | (t.Smooth ? 2 : 0));
                BinaryPrimitives.WriteInt32LittleEndian(head[12..], name.Length);
                Put(file, head, ref hash);
                Put(file, name, ref hash);
                Put(file, t.Pixels, ref hash);
            }
            BinaryPrimitives.WriteUInt64LittleEndian(head, hash.Value);
            file.Write(head[..8]);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The entry at <paramref name="path"/>; null when there is none or it is damaged in any way.</summary>
    public static ArtCacheEntry? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OutOfMemoryException)
        {
            return null;
        }
    }

    private static ArtCacheEntry? Read(FileStream file)
    {
        long left = file.Length;
        var hash = new Checksum();
        Span<byte> head = stackalloc byte[16];
        if (!Take(file, head, ref hash, ref left)) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic || BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != FormatVersion)
            return null;
        int numberCount = BinaryPrimitives.ReadInt32LittleEndian(head[8..]);
        int textureCount = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
        if (numberCount < 0 || textureCount < 0 || numberCount * 4L + textureCount * 16L > left) return null;
        var numbers = new float[numberCount];
        for (int i = 0; i < numberCount; i++)
        {
            if (!Take(file, head[..4], ref hash, ref left)) return null;
            numbers[i] = BinaryPrimitives.ReadSingleLittleEndian(head);
        }
        var textures = new Texture2D[textureCount];
        for (int i = 0; i < textureCount; i++)
        {
            if (!Take(file, head, ref hash, ref left)) return null;
            int w = BinaryPrimitives.ReadInt32LittleEndian(head), h = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
            int flags = BinaryPrimitives.ReadInt32LittleEndian(head[8..]), nameLength = BinaryPrimitives.ReadInt32LittleEndian(head[12..]);
            if (w <= 0 || h <= 0 || nameLength < 0 || nameLength + (long)w * h * 4 > left) return null;
            var name = new byte[nameLength];
            if (!Take(file, name, ref hash, ref left)) return null;
            var t = new Texture2D(w, h, System.Text.Encoding.UTF8.GetString(name)) { Repeat = (flags & 1) != 0, Smooth = (flags & 2) != 0 };
            if (!Take(file, t.Pixels, ref hash, ref left)) return null;
            textures[i] = t;
        }
        if (left != 8) return null;
        file.ReadExactly(head[..8]);
        return BinaryPrimitives.ReadUInt64LittleEndian(head) == hash.Value ? new ArtCacheEntry(textures, numbers) : null;
    }

    private static void Put(FileStream file, ReadOnlySpan<byte> bytes, ref Checksum hash)
    {
        hash.Add(bytes);
        file.Write(bytes);
    }

    private static bool Take(FileStream file, Span<byte> bytes, ref Checksum hash, ref long left)
    {
        if (bytes.Length > left) return false;
        file.ReadExactly(bytes);
        left -= bytes.Length;
        hash.Add(bytes);
        return true;
    }
}
