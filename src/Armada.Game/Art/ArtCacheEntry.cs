/*
 * Stores painted textures and numbers in one binary file and opens it again without loading the
 * pixels. Write lays down a checksummed head followed by raw pixels; TryRead checks that head
 * through ReadHead and hands back textures that hold a loading function. When such a texture is
 * first needed, ReadPixels reopens the file at a remembered offset, and Repainted steps in if the
 * bytes are missing or changed. Put and Take keep the running head checksum in step with the
 * bytes, so writing and reading must go through the same fields in the same order.
 */
using System.Buffers.Binary;
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Art;

/// <summary>
/// One file of painted textures with a few numbers beside them (a ship's radius and mounts). The file begins with
/// everything but the pixels (sizes, names, numbers and a checksum of each texture's pixels) under a checksum of its
/// own, then the pixels as they are. Reading an entry reads only that beginning: each texture's pixels are read the
/// first time something needs them, so a run holds only the art it shows.
/// </summary>
public sealed class ArtCacheEntry
{
    private const uint Magic = 0x43415341; // "ASAC"
    /// <summary>
    /// Raise this whenever the layout changes; ReadHead answers null for another value, which
    /// counts as having no entry.
    /// </summary>
    private const int FormatVersion = 2;
    /// <summary>
    /// Four 4-byte integers and an 8-byte checksum. The buffers of this size also serve the shorter
    /// 16-byte file head.
    /// </summary>
    private const int TextureHeadLength = 24;

    /// <summary>
    /// The arrays are kept as given, not copied, so a caller that changes them later changes the
    /// entry.
    /// </summary>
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
        // Process and thread in the name keep two simultaneous writers apart, and staying beside
        // the target lets the final move be a rename.
        var temp = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        {
            var head = new Checksum();
            Span<byte> word = stackalloc byte[TextureHeadLength];
            BinaryPrimitives.WriteUInt32LittleEndian(word, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(word[4..], FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(word[8..], Numbers.Length);
            BinaryPrimitives.WriteInt32LittleEndian(word[12..], Textures.Length);
            Put(file, word[..16], ref head);
            foreach (var n in Numbers)
            {
                BinaryPrimitives.WriteSingleLittleEndian(word, n);
                Put(file, word[..4], ref head);
            }
            foreach (var t in Textures)
            {
                var name = System.Text.Encoding.UTF8.GetBytes(t.Name);
                var pixels = new Checksum();
                // Asking for Pixels here loads them if the texture came from a file itself.
                pixels.Add(t.Pixels);
                BinaryPrimitives.WriteInt32LittleEndian(word, t.Width);
                BinaryPrimitives.WriteInt32LittleEndian(word[4..], t.Height);
                // Bit 0 is Repeat and bit 1 is Smooth, so a texture with both stores 3.
                BinaryPrimitives.WriteInt32LittleEndian(word[8..], (t.Repeat ? 1 : 0) | (t.Smooth ? 2 : 0));
                BinaryPrimitives.WriteInt32LittleEndian(word[12..], name.Length);
                BinaryPrimitives.WriteUInt64LittleEndian(word[16..], pixels.Value);
                Put(file, word, ref head);
                Put(file, name, ref head);
            }
            // Written directly, not through Put, because the checksum cannot cover itself.
            BinaryPrimitives.WriteUInt64LittleEndian(word, head.Value);
            file.Write(word[..8]);
            foreach (var t in Textures) file.Write(t.Pixels);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// The entry at <paramref name="path"/>; null when there is none or its beginning is damaged in any way. Pixels
    /// found damaged later, when they are read, are taken from <paramref name="repaint"/> instead (once for the whole
    /// entry), with a warning.
    /// </summary>
    public static ArtCacheEntry? TryRead(string path, Func<ArtCacheEntry>? repaint = null)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
            return ReadHead(file, path, repaint);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OutOfMemoryException)
        {
            return null;
        }
    }

    private static ArtCacheEntry? ReadHead(FileStream file, string path, Func<ArtCacheEntry>? repaint)
    {
        long left = file.Length;
        var hash = new Checksum();
        Span<byte> word = stackalloc byte[TextureHeadLength];
        if (!Take(file, word[..16], ref hash, ref left)) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(word) != Magic || BinaryPrimitives.ReadInt32LittleEndian(word[4..]) != FormatVersion)
            return null;
        int numberCount = BinaryPrimitives.ReadInt32LittleEndian(word[8..]);
        int textureCount = BinaryPrimitives.ReadInt32LittleEndian(word[12..]);
        // Checked before allocating, so that a damaged count cannot ask for a huge array. The sum
        // is done in long: 2 numbers and 1 texture need at least 32 bytes.
        if (numberCount < 0 || textureCount < 0 || numberCount * 4L + textureCount * (long)TextureHeadLength > left) return null;
        var numbers = new float[numberCount];
        for (int i = 0; i < numberCount; i++)
        {
            if (!Take(file, word[..4], ref hash, ref left)) return null;
            numbers[i] = BinaryPrimitives.ReadSingleLittleEndian(word);
        }
        var heads = new (int Width, int Height, int Flags, string Name, ulong Pixels)[textureCount];
        long pixelBytes = 0;
        for (int i = 0; i < textureCount; i++)
        {
            if (!Take(file, word, ref hash, ref left)) return null;
            int w = BinaryPrimitives.ReadInt32LittleEndian(word), h = BinaryPrimitives.ReadInt32LittleEndian(word[4..]);
            int flags = BinaryPrimitives.ReadInt32LittleEndian(word[8..]), nameLength = BinaryPrimitives.ReadInt32LittleEndian(word[12..]);
            ulong pixelHash = BinaryPrimitives.ReadUInt64LittleEndian(word[16..]);
            // The size limit lets the pixel length be computed as an int further down without
            // overflow.
            if (w <= 0 || h <= 0 || (long)w * h * 4 > int.MaxValue || nameLength < 0 || nameLength > left) return null;
            var name = new byte[nameLength];
            if (!Take(file, name, ref hash, ref left)) return null;
            heads[i] = (w, h, flags, System.Text.Encoding.UTF8.GetString(name), pixelHash);
            pixelBytes += (long)w * h * 4;
        }
        // The remainder must be exactly the checksum and the pixels: 24 bytes for one 2 by 2
        // texture. A cut or lengthened file fails here.
        if (left != 8 + pixelBytes) return null;
        file.ReadExactly(word[..8]);
        if (BinaryPrimitives.ReadUInt64LittleEndian(word) != hash.Value) return null;

        // One Lazy is shared by the textures, so several damaged ones cause a single repaint.
        var painted = repaint == null ? null : new Lazy<ArtCacheEntry>(repaint);
        var textures = new Texture2D[textureCount];
        long offset = file.Position;
        for (int i = 0; i < textureCount; i++)
        {
            var (w, h, flags, name, pixelHash) = heads[i];
            // The loader runs long after the loop, so it needs its own copies; capturing offset
            // and i would give it their final values.
            long at = offset;
            int index = i;
            textures[i] = new Texture2D(w, h, name, () => ReadPixels(path, at, w * h * 4, pixelHash) ?? Repainted(painted, index, path, w * h * 4))
            {
                Repeat = (flags & 1) != 0,
                Smooth = (flags & 2) != 0,
            };
            offset += (long)w * h * 4;
        }
        return new ArtCacheEntry(textures, numbers);
    }

    /// <summary>
    /// Null stands for a file that is gone, too short, unreadable or different from what the head
    /// promised, including one replaced since it was opened.
    /// </summary>
    private static byte[]? ReadPixels(string path, long offset, int length, ulong expected)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (file.Length < offset + length) return null;
            file.Position = offset;
            var pixels = GC.AllocateUninitializedArray<byte>(length);
            file.ReadExactly(pixels);
            var hash = new Checksum();
            hash.Add(pixels);
            return hash.Value == expected ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The pixels of texture <paramref name="index"/> painted afresh, for an entry whose file let them down.</summary>
    private static byte[] Repainted(Lazy<ArtCacheEntry>? painted, int index, string path, int length)
    {
        // The fresh entry must list its textures in the same order. Without a repaint function, or
        // with a different byte length, the result is zeroed pixels of the expected length, so the
        // texture still loads.
        var fresh = painted?.Value.Textures;
        if (fresh != null && index < fresh.Length && fresh[index].Pixels.Length == length)
        {
            Log.Warning($"the painted art in {path} was damaged after it was opened; it was painted again");
            return fresh[index].Pixels;
        }
        Log.Warning($"the painted art in {path} was damaged after it was opened and cannot be painted here; it shows blank");
        return new byte[length];
    }

    private static void Put(FileStream file, ReadOnlySpan<byte> bytes, ref Checksum hash)
    {
        hash.Add(bytes);
        file.Write(bytes);
    }

    /// <summary>
    /// False means the file is too short for the request. If it shrinks during reading, ReadExactly
    /// throws an IOException, which TryRead turns into null.
    /// </summary>
    private static bool Take(FileStream file, Span<byte> bytes, ref Checksum hash, ref long left)
    {
        if (bytes.Length > left) return false;
        file.ReadExactly(bytes);
        left -= bytes.Length;
        hash.Add(bytes);
        return true;
    }
}
