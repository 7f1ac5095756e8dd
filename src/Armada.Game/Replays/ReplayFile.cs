/*
 * Saves a replay as one self-checking binary file and reads it back whole or header only. Writing
 * packs header and track as length-prefixed blocks, hashing each as it goes, and ends the
 * compressed stream with the hash. Reading repeats those steps in the same order, so WriteBlock
 * and ReadBlock must stay mirror images. Each check comes before the work that relies on it, and
 * the public readers turn format and I/O failures into a ReplayRefusedException.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Armada.Game.Replays;

/// <summary>
/// The replay file: eight bytes that name it, then one GZip stream of the header (JSON), the frames, and a SHA-256 of
/// both, then the length of that stream (eight bytes), so a file cut short by even a byte is told. A file that is not a
/// replay, is cut short or damaged anywhere is refused with one sentence; nothing in it can crash the game.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".armadareplay";
    private static readonly byte[] Magic = "SARPLAY1"u8.ToArray();
    /// <summary>
    /// The limit is 1,048,576 bytes of unpacked JSON, tested before the header's buffer is
    /// allocated.
    /// </summary>
    private const int MaxHeaderBytes = 1 << 20;
    /// <summary>
    /// 268,435,456 bytes; it bounds both the packed file and the unpacked track, since a small GZip
    /// stream can unpack to far more.
    /// </summary>
    private const int MaxTrackBytes = 256 << 20;

    /// <summary>
    /// Shared by writing and reading. Enums are stored by name, so renaming a faction or game type
    /// changes what older headers can be read as.
    /// </summary>
    private static readonly JsonSerializerOptions json = new()
    {
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = false,
    };

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/> through a temporary file, so a crash never leaves half a file.</summary>
    public static void Write(string path, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var full = Path.GetFullPath(path);
        // The temporary file sits beside the target, so the move stays on one volume, and the
        // process id keeps two running games from sharing it.
        var temp = full + ".tmp-" + Environment.ProcessId;
        try
        {
            // The inner using closes the file before the move; an open file could not be moved on
            // Windows.
            using (var file = File.Create(temp)) Write(file, replay);
            File.Move(temp, full, overwrite: true);
        }
        finally { if (File.Exists(temp)) File.Delete(temp); }
    }

    public static void Write(Stream output, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(replay);
        output.Write(Magic);
        var header = JsonSerializer.SerializeToUtf8Bytes(replay.Header, json);
        // Packed in memory first, because the stream's length is written after it and must be
        // known by then.
        using var packed = new MemoryStream();
        // Both are disposed before packed is measured: GZipStream writes its last bytes only on
        // disposal, and leaveOpen keeps packed usable afterwards.
        using (var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
        using (var zip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            WriteBlock(zip, sha, header);
            WriteBlock(zip, sha, replay.Track);
            // The hash goes straight to the stream, not through WriteBlock, so it has no length
            // prefix and does not cover itself.
            zip.Write(sha.GetHashAndReset());
        }
        // GetBuffer returns the whole backing array, often longer than the data, so only the first
        // packed.Length bytes are written.
        output.Write(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Span<byte> length = stackalloc byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(length, packed.Length);
        output.Write(length);
    }

    /// <summary>Reads a whole replay; a file that cannot be played is refused with its sentence.</summary>
    public static Replay Read(string path)
    {
        using var file = Open(path);
        try { return Read(file, path, headerOnly: false); }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or NotSupportedException)
        {
            throw Damaged(path, e);
        }
    }

    /// <summary>Reads only the header (lists of saved games), without the frames.</summary>
    public static ReplayHeader ReadHeader(string path)
    {
        using var file = Open(path);
        // The track comes back empty and the checksum is not compared, as that would need the
        // frames unpacked.
        try { return Read(file, path, headerOnly: true).Header; }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or NotSupportedException)
        {
            throw Damaged(path, e);
        }
    }

    private static FileStream Open(string path)
    {
        try { return File.OpenRead(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefusedException($"The replay file {path} cannot be opened: {e.Message}", e);
        }
    }

    private static Replay Read(Stream input, string name, bool headerOnly)
    {
        var magic = new byte[Magic.Length];
        // A short or empty file does not throw here, so it is called "not a replay" rather than
        // damaged.
        int got = input.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
        if (got < Magic.Length || !magic.AsSpan().SequenceEqual(Magic))
            throw new ReplayRefusedException($"The file {name} is not a replay of this game.");
        // Tested before the buffer is allocated; Length requires a seekable stream.
        if (input.Length - Magic.Length > MaxTrackBytes) throw new InvalidDataException("the file is too long");
        var rest = new byte[input.Length - Magic.Length];
        input.ReadExactly(rest);
        if (rest.Length < 8) throw new InvalidDataException("the file ends before its length");
        long packedLength = System.Buffers.Binary.BinaryPrimitives.ReadInt64LittleEndian(rest.AsSpan(rest.Length - 8));
        // With 100 packed bytes, rest holds 108 and the stored length is 100. Cut one byte and
        // rest holds 107, so 99 is expected and the shifted eight bytes no longer match.
        if (packedLength != rest.Length - 8) throw new InvalidDataException("the file is not as long as it says");
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var zip = new GZipStream(new MemoryStream(rest, 0, rest.Length - 8, writable: false), CompressionMode.Decompress);
        var headerBytes = ReadBlock(zip, sha, MaxHeaderBytes);
        var header = JsonSerializer.Deserialize<ReplayHeader>(headerBytes, json) ?? throw new InvalidDataException("no header");
        // Checked before the track is read, so a file of another layout gets its own sentence
        // instead of being called damaged.
        if (header.Format != ReplayHeader.CurrentFormat)
            throw new ReplayRefusedException($"The replay file {name} is in layout {header.Format}, and this game reads only layout {ReplayHeader.CurrentFormat}.");
        if (headerOnly) return new Replay(header, []);
        var track = ReadBlock(zip, sha, MaxTrackBytes);
        // Taken after both blocks and before the stored hash is read, matching the order in Write.
        var expected = sha.GetHashAndReset();
        var stored = new byte[expected.Length];
        zip.ReadExactly(stored);
        if (!stored.AsSpan().SequenceEqual(expected)) throw new InvalidDataException("the checksum does not match");
        // ReadByte gives -1 only at the end of the stream, so anything after the hash is refused.
        if (zip.ReadByte() != -1) throw new InvalidDataException("bytes after the end");
        return new Replay(header, track);
    }

    private static ReplayRefusedException Damaged(string path, Exception cause) =>
        new($"The replay file {path} is damaged or cut short and cannot be played.", cause);

    private static void WriteBlock(Stream zip, IncrementalHash sha, byte[] block)
    {
        // The length is hashed with the data, so moving the boundary between two blocks also
        // changes the checksum.
        Span<byte> length = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(length, block.Length);
        zip.Write(length);
        zip.Write(block);
        sha.AppendData(length);
        sha.AppendData(block);
    }

    private static byte[] ReadBlock(Stream zip, IncrementalHash sha, int max)
    {
        var length = new byte[4];
        zip.ReadExactly(length);
        int n = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(length);
        // Refuses a negative or oversized length before it is used to allocate the block; zero is
        // allowed and gives an empty block.
        if (n < 0 || n > max) throw new InvalidDataException($"a block of {n} bytes");
        var block = new byte[n];
        zip.ReadExactly(block);
        sha.AppendData(length);
        sha.AppendData(block);
        return block;
    }

    /// <summary>The header as one line of JSON (logs and tests).</summary>
    public static string HeaderJson(ReplayHeader header) => Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(header, json));
}
