/*
 * Checks how AudioClip.FromFile turns a file on disk into a clip. The byte builders assemble WAV
 * and Ogg files in memory, the theory data pairs them with expected results, and the tests write
 * them to a temporary folder and load them by path. WAV data must come back as float samples
 * unless streaming is asked for; an Ogg file gives only its length. A file that cannot be used
 * must give an invalid clip and one warning, not an exception.
 */
using System.Buffers.Binary;
using System.Text;
using Armada.Engine.Audio;
using Armada.Engine.Tests.Services;

namespace Armada.Engine.Tests.AudioFacade;

public class AudioClipTests
{
    /// <summary>
    /// Builds the file field by field, so a case can declare a format, channel count or bit depth
    /// that the loader must refuse. With extensible set, the plain tag becomes 0xFFFE and the real
    /// format moves into the longer format chunk.
    /// </summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool extensible = false)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        int fmtSize = extensible ? 40 : 16;
        // The RIFF size counts what follows it: 4 for WAVE, 8 for the empty LIST chunk, 8 +
        // fmtSize for the format, 8 for the data header, then the data and its pad byte.
        w.Write("RIFF"u8); w.Write(4 + 8 + fmtSize + 8 + 8 + data.Length + (data.Length & 1)); w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(0); // an empty chunk before the format, as some tools write
        w.Write("fmt "u8); w.Write(fmtSize);
        w.Write((short)(extensible ? 0xFFFE : format)); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        // These fields add 2 + 2 + 4 + 2 + 14 = 24 bytes, which is the step from 16 to 40 in
        // fmtSize. The real format is the first two bytes of the 16-byte sub-format.
        if (extensible) { w.Write((short)22); w.Write((short)bits); w.Write(0); w.Write((short)format); w.Write(new byte[14]); }
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        // Chunks are padded to an even length, but the pad is not counted in the data size. The
        // 24-bit case has 9 data bytes and so takes this path.
        if ((data.Length & 1) == 1) w.Write((byte)0);
        return ms.ToArray();
    }

    private static byte[] Le(params short[] v) { var b = new byte[v.Length * 2]; for (int i = 0; i < v.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), v[i]); return b; }
    private static byte[] LeF(params float[] v) { var b = new byte[v.Length * 4]; for (int i = 0; i < v.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i * 4), v[i]); return b; }

    /// <summary>
    /// Expected values are the integers divided by half their range. 8-bit data is unsigned around
    /// 128, so 192 gives 64 / 128 = 0.5; the 24-bit bytes 00 00 40 are 0x400000 / 0x800000 = 0.5. A
    /// NaN in float data must load as 0.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> WavFiles => new()
    {
        { "8-bit mono", Wav(1, 1, 8000, 8, [128, 255, 0, 192]), 1, [0f, 127 / 128f, -1f, 0.5f] },
        { "16-bit stereo", Wav(1, 2, 22050, 16, Le(16384, -16384, short.MinValue, 0)), 2, [0.5f, -0.5f, -1f, 0f] },
        { "24-bit mono", Wav(1, 1, 44100, 24, [0x00, 0x00, 0x40, 0x00, 0x00, 0xC0, 0x00, 0x00, 0x80]), 1, [0.5f, -0.5f, -1f] },
        { "float stereo, extensible", Wav(3, 2, 48000, 32, LeF(0.25f, -0.75f, 1f, float.NaN), extensible: true), 2, [0.25f, -0.75f, 1f, 0f] },
    };

    [Theory]
    [MemberData(nameof(WavFiles))]
    public void WavFilesDecodeToFloatSamples(string what, byte[] file, int channels, float[] expected)
    {
        using var temp = new TempFolder();
        var path = temp.Folder.FileIn(what.Replace(' ', '_').Replace(',', '_') + ".wav");
        File.WriteAllBytes(path, file);
        var clip = AudioClip.FromFile(path);
        Assert.True(clip.IsValid);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(expected, clip.Samples);
        Assert.Equal(expected.Length / channels, clip.FrameCount);
        // A streamed clip keeps no samples, yet must report the same length as the decoded one.
        Assert.Null(AudioClip.FromFile(path, stream: true).Samples);
        Assert.Equal(clip.Length, AudioClip.FromFile(path, stream: true).Length);
    }

    /// <summary>An Ogg stream of two pages: the Vorbis identification header, and a last page whose granule is the length.</summary>
    private static byte[] Ogg(int channels, int rate, long granule)
    {
        static byte[] Page(byte type, long granule, byte[] body)
        {
            var header = new byte[27 + 1];
            "OggS"u8.CopyTo(header);
            header[5] = type;
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
            header[26] = 1;
            // One segment entry holds at most 255 and a full 255 means that more follows, so
            // bodies must stay shorter; the two used here are 30 and 40 bytes.
            header[27] = (byte)body.Length;
            return [.. header, .. body];
        }
        var id = new byte[30];
        "\u0001vorbis"u8.CopyTo(id);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        return [.. Page(2, 0, id), .. Page(4, granule, new byte[40])];
    }

    [Fact]
    public void OggFilesAreLeftToTheBackendWithTheirLengthKnown()
    {
        using var temp = new TempFolder();
        var path = temp.Folder.FileIn("theme.ogg");
        // The last granule counts sample frames: 44100 * 95 / 2 = 2094750, which at 44100 a second
        // is 47.5 s.
        File.WriteAllBytes(path, Ogg(2, 44100, 44100 * 95 / 2));
        var clip = AudioClip.FromFile(path, stream: true);
        Assert.True(clip.IsValid);
        Assert.True(clip.Stream);
        Assert.Null(clip.Samples);
        Assert.Equal(47.5f, clip.Length, 3);
        Assert.Equal("theme", clip.Name);
    }

    /// <summary>
    /// Null content means the file is not written at all. The truncated file stops after 20 bytes,
    /// 12 of RIFF header and 8 of LIST, before any format chunk.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenFiles => new()
    {
        { "missing.wav", null },
        { "text.wav", Encoding.UTF8.GetBytes("not a sound") },
        { "truncated.wav", Wav(1, 1, 8000, 16, Le(1, 2, 3))[..20] },
        { "surround.wav", Wav(1, 6, 8000, 16, Le(1, 2, 3, 4, 5, 6)) },
        { "adpcm.wav", Wav(2, 1, 8000, 4, [1, 2]) },
        { "tiny-rate.wav", Wav(1, 1, 10, 16, Le(1)) },
        { "noise.ogg", Encoding.UTF8.GetBytes("OggS but nothing more of it, not even a vorbis header") },
        { "opus.ogg", [.. "OggS"u8, .. new byte[24], .. "OpusHead"u8, .. new byte[20]] },
        { "song.mp3", [0xFF, 0xFB, 0x90, 0x00] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileGivesASilentClipAndAWarningNamingIt(string name, byte[]? content)
    {
        using var temp = new TempFolder();
        // Declared after the folder, so it is disposed first, while the folder it was given still
        // exists.
        using var log = new LogCapture(temp.Path);
        var path = Path.Combine(temp.Folder.Ensure(), name);
        if (content != null) File.WriteAllBytes(path, content);

        var clip = AudioClip.FromFile(path);

        Assert.False(clip.IsValid);
        Assert.Equal(0f, clip.Length);
        Assert.Contains(path, Assert.Single(log.Of(LogLevel.Warning)));
        // A broken clip must also be harmless in use: playing it on a source leaves the source
        // stopped.
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
