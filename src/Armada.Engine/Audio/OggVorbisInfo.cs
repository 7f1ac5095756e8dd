using System.Buffers.Binary;

namespace Armada.Engine.Audio;

/// <summary>
/// Reads what the engine needs to know of an Ogg Vorbis file without decoding it: channels and sample rate from
/// the identification header, and the length from the granule position (samples per channel) of the last page.
/// </summary>
internal static class OggVorbisInfo
{
    public readonly record struct Info(int Channels, int SampleRate, long FrameCount);

    public static Info Read(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[Math.Min(file.Length, 4096)];
        file.ReadExactly(head);
        if (head.Length < 28 || !head.AsSpan(0, 4).SequenceEqual("OggS"u8)) throw new InvalidDataException("not an Ogg file");
        int id = head.AsSpan().IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > head.Length) throw new InvalidDataException("not an Ogg Vorbis file");
        int channels = head[id + 11];
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(id + 12));
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
        if (rate is < 1000 or > 384_000) throw new InvalidDataException($"a sample rate of {rate} Hz");

        int tailSize = (int)Math.Min(file.Length, 65_536);
        var tail = new byte[tailSize];
        file.Seek(-tailSize, SeekOrigin.End);
        file.ReadExactly(tail);
        int last = tail.AsSpan().LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > tail.Length) throw new InvalidDataException("the file ends without a complete Ogg page");
        long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(last + 6));
        if (granule < 0) throw new InvalidDataException("the last Ogg page has no length");
        return new Info(channels, rate, granule);
    }
}
