/*
 * Streams float samples to disk as 16-bit stereo sound. The constructor writes a header with a
 * data size of zero, which reserves its 44 bytes, and Write appends samples behind it while adding
 * to dataBytes. Dispose then seeks back and overwrites the header with the real sizes, so until it
 * runs the header declares no data.
 */
using System.Buffers.Binary;

namespace Armada.Engine.Audio;

/// <summary>Writes 16-bit stereo PCM to a WAV file as it comes; the header's sizes are filled in when it is closed.</summary>
public sealed class WavFileWriter : IDisposable
{
    private const int HeaderSize = 44;
    private readonly FileStream file;
    private byte[] buffer = new byte[8192];
    private long dataBytes;
    private bool closed;

    public WavFileWriter(string path, int sampleRate)
    {
        SampleRate = sampleRate;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file.Write(Header(0, sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Frames written so far.</summary>
    public long FrameCount => dataBytes / 4;

    /// <summary>Appends interleaved left-right samples in [-1, 1].</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        ObjectDisposedException.ThrowIf(closed, this);
        int bytes = stereo.Length * 2;
        // The buffer only grows and is reused between calls, so it may be longer than the current
        // block; the file write below is limited to the bytes just filled.
        if (buffer.Length < bytes) buffer = new byte[bytes];
        for (int i = 0; i < stereo.Length; i++)
        {
            float v = Math.Clamp(stereo[i], -1f, 1f);
            // The clamp keeps the scaled value within ±32767, so the cast cannot overflow: 1 gives
            // 32767 and -1 gives -32767.
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), (short)MathF.Round(v * 32767f));
        }
        file.Write(buffer, 0, bytes);
        dataBytes += bytes;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        file.Seek(0, SeekOrigin.Begin);
        file.Write(Header(dataBytes, SampleRate));
        file.Dispose();
    }

    private static byte[] Header(long dataBytes, int sampleRate)
    {
        var h = new byte[HeaderSize];
        var s = h.AsSpan();
        // The header's size fields hold 32 bits. Capping the value here also keeps the 36 added
        // below from wrapping round.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderSize);
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1); // integer PCM
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)sampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], data);
        return h;
    }
}
