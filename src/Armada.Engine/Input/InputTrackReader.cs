/*
 * Decodes a track one frame per Next call, starting from State, the frame before, and applying
 * what the flag bytes say has changed. The values carry no tags of their own, so they must be read
 * in the order InputTrackWriter.Write puts them. State moves on once a frame has been read whole;
 * a damaged frame leaves it at the last good one while pos already stands inside the bad bytes, so
 * do not call Next again after the exception.
 */
namespace Armada.Engine.Input;

/// <summary>
/// Reads back the frames an <see cref="InputTrackWriter"/> wrote, in order. Bytes that do not make a frame raise an
/// <see cref="InvalidDataException"/> saying where, never a crash further on.
/// </summary>
public sealed class InputTrackReader
{
    private readonly byte[] data;
    private int pos;

    public InputTrackReader(byte[] data)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
    }

    /// <summary>What the frames read so far add up to; a writer made from it goes on after them.</summary>
    public InputTrackState State { get; } = new();

    public bool AtEnd => pos >= data.Length;

    /// <summary>Reads the next frame into <paramref name="frame"/> and <paramref name="input"/>; false at the end of the track.</summary>
    public bool Next(out InputTrackFrame frame, RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        frame = default;
        if (AtEnd) return false;
        // Kept so that an error names the byte where the frame began, not where reading stopped.
        int start = pos;
        var last = State;
        var flags = (InputTrackFlags)data[pos++];
        var more = flags.HasFlag(InputTrackFlags.More) ? (InputTrackMoreFlags)Byte(start) : InputTrackMoreFlags.None;
        // Unflagged values hold over from the frame before; the wheel is a one-frame amount and
        // starts again from zero.
        input.CopyFrom(last.Input);
        input.Wheel = 0;
        frame.Delta = flags.HasFlag(InputTrackFlags.Delta) ? Float(start) : last.Delta;
        frame.TimeScale = flags.HasFlag(InputTrackFlags.TimeScale) ? Float(start) : last.TimeScale;
        frame.ScreenWidth = last.ScreenWidth;
        frame.ScreenHeight = last.ScreenHeight;
        if (flags.HasFlag(InputTrackFlags.Screen))
        {
            frame.ScreenWidth = (int)Signed(start);
            frame.ScreenHeight = (int)Signed(start);
        }
        if (flags.HasFlag(InputTrackFlags.PointerWhole))
        {
            // A step from the last position: 100 with a step of -3 gives 97.
            float x = last.Input.PointerPosition.X + Signed(start);
            float y = last.Input.PointerPosition.Y + Signed(start);
            input.PointerPosition = new Vector2(x, y);
        }
        else if (flags.HasFlag(InputTrackFlags.PointerExact)) input.PointerPosition = new Vector2(Float(start), Float(start));
        if (flags.HasFlag(InputTrackFlags.Buttons))
        {
            int mask = Byte(start);
            // Bit i is button i: a mask of 5 holds buttons 0 and 2.
            for (int i = 0; i < input.Buttons.Length; i++) input.Buttons[i] = (mask & (1 << i)) != 0;
        }
        if (flags.HasFlag(InputTrackFlags.Keys))
        {
            ulong n = Unsigned(start);
            // Bounds the loop before a damaged count can drive it.
            if (n > 256) throw Damaged(start, "too many keys");
            for (ulong i = 0; i < n; i++)
            {
                var key = (Key)(int)Unsigned(start);
                if (!Enum.IsDefined(key)) throw Damaged(start, "an unknown key");
                // The track lists keys that changed, not keys held: one that was held is removed,
                // any other is added.
                if (!input.KeysHeld.Remove(key)) input.KeysHeld.Add(key);
            }
        }
        if (more.HasFlag(InputTrackMoreFlags.Wheel)) input.Wheel = Float(start);
        if (more.HasFlag(InputTrackMoreFlags.Fingers))
        {
            ulong n = Unsigned(start);
            if (n > 64) throw Damaged(start, "too many fingers");
            // Fingers come as the full list, not as changes, so the old ones go first.
            input.Fingers.Clear();
            for (ulong i = 0; i < n; i++)
            {
                int id = (int)Signed(start);
                // Arguments are evaluated left to right: X is read before Y, as it was written.
                input.Fingers.Add((id, new Vector2(Float(start), Float(start))));
            }
        }
        if (more.HasFlag(InputTrackMoreFlags.Payload))
        {
            ulong n = Unsigned(start);
            // Checked against the bytes left before the casts to int, which then cannot overflow.
            if (n > (ulong)(data.Length - pos)) throw Damaged(start, "a payload longer than the track");
            frame.Payload = data.AsSpan(pos, (int)n).ToArray();
            pos += (int)n;
        }
        last.Remember(frame, input);
        return true;
    }

    private byte Byte(int start)
    {
        if (pos >= data.Length) throw Damaged(start, "a frame cut short");
        return data[pos++];
    }

    private float Float(int start)
    {
        if (pos + 4 > data.Length) throw Damaged(start, "a frame cut short");
        float v = System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(pos, 4));
        pos += 4;
        return v;
    }

    private ulong Unsigned(int start) => Varint.TryRead(data, ref pos, out var v) ? v : throw Damaged(start, "a frame cut short");

    private long Signed(int start) => Varint.TryReadSigned(data, ref pos, out var v) ? v : throw Damaged(start, "a frame cut short");

    /// <summary>
    /// Frames counts those finished, so the one being read is one more: damage in the first frame
    /// reports frame 1.
    /// </summary>
    private InvalidDataException Damaged(int start, string what) =>
        new($"frame {State.Frames + 1} (byte {start}) holds {what}");
}
