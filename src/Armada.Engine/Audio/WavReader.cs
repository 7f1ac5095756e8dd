/*
 * Turns a WAVE file held in memory into float samples. Read checks the opening marks, then walks
 * the chunks: the format chunk supplies the layout, and the first data chunk goes to Decode with
 * it. Decode validates that layout before converting anything. Other chunks are skipped, and input
 * that is malformed or unsupported ends in an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Armada.Engine.Audio;

/// <summary>Decodes RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32- or 64-bit float, mono or stereo.</summary>
internal static class WavReader
{
    /// <summary>
    /// Samples are interleaved when there are two channels. Integer formats are scaled into -1 up
    /// to just about 1, while float formats keep their stored values, which may lie outside that
    /// range.
    /// </summary>
    public readonly record struct Pcm(int Channels, int SampleRate, float[] Samples);

    public static Pcm Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        // A format of -1 means no format chunk has been seen; the 16-bit value read later cannot
        // be negative.
        int format = -1, channels = 0, rate = 0, bits = 0, blockAlign = 0;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // A declared size beyond the end of the file is cut to the bytes present, so a
            // truncated data chunk still decodes as far as it goes.
            long available = Math.Min(size, file.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException("the format chunk is too short");
                var f = file.Slice(body, (int)available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in the first two bytes of its sub-format.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format < 0) throw new InvalidDataException("the data chunk comes before the format chunk");
                return Decode(format, channels, rate, bits, blockAlign, file.Slice(body, (int)available));
            }
            // Computed as a long because the declared size can exceed an int. A body at 20 with
            // size 5 puts the next chunk at 26.
            long next = body + size + (size & 1); // chunks are padded to even sizes
            if (next > file.Length) break;
            pos = (int)next;
        }
        throw new InvalidDataException("no data chunk");
    }

    private static Pcm Decode(int format, int channels, int rate, int bits, int blockAlign, ReadOnlySpan<byte> data)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (only mono and stereo are played)");
        if (rate is < 1000 or > 384_000) throw new InvalidDataException($"a sample rate of {rate} Hz");
        int bytes = bits / 8;
        // Passing this check also guarantees that bytes is at least 1, which the division below
        // relies on.
        bool supported = format switch { 1 => bits is 8 or 16 or 24 or 32, 3 => bits is 32 or 64, _ => false };
        if (!supported) throw new InvalidDataException($"format {format} with {bits} bits per sample is not supported");
        if (blockAlign != bytes * channels) throw new InvalidDataException("the block size does not match the channels and bits");
        // Drops an incomplete last frame: 11 bytes of 16-bit stereo make 5 whole samples, rounded
        // down to 4.
        int count = data.Length / bytes / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned with silence at 128. For 24 bits, shifting left by 8
            // moves the sign bit to the top of the int and shifting back extends it, so FF FF FF
            // becomes -1 before scaling.
            samples[i] = (format, bits) switch
            {
                (1, 8) => (s[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (1, 24) => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
            // NaN and infinities, including doubles too large for a float, become silence.
            if (!float.IsFinite(samples[i])) samples[i] = 0;
        }
        return new Pcm(channels, rate, samples);
    }
}
