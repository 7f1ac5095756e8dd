/*
 * Encodes each frame as flag bytes followed by the values that differ from last, the frame written
 * before. Write first settles the flags, then puts out the values in a fixed order that
 * InputTrackReader.Next repeats, and finally stores the frame in last for the next comparison.
 * Frames therefore depend on those before them and can only be appended.
 */
namespace Armada.Engine.Input;

/// <summary>
/// Writes frames of input as changes against the frame before: a frame where nothing changed is one byte, a pointer
/// move on whole pixels a few. Time steps and scales are kept bit for bit, so the frames replay exactly.
/// Pair with <see cref="InputTrackReader"/>.
/// </summary>
public sealed class InputTrackWriter
{
    private readonly ByteBuffer bytes = new();
    private readonly InputTrackState last;

    public InputTrackWriter() : this(new InputTrackState()) { }

    /// <summary>Goes on after the frames a reader has read (a loaded game records on from where it was).</summary>
    public InputTrackWriter(byte[] existing, InputTrackState state)
    {
        ArgumentNullException.ThrowIfNull(existing);
        bytes.Write(existing);
        // Copied, so frames the reader goes on to read do not shift the base of this writer. The
        // state must be the one reached at the end of the existing bytes, or the next changes
        // apply to the wrong frame.
        last = state.Copy();
    }

    private InputTrackWriter(InputTrackState state) { last = state; }

    public int FrameCount => last.Frames;

    /// <summary>The encoded frames so far.</summary>
    public byte[] ToArray() => bytes.ToArray();

    public long Length => bytes.Length;

    public void Write(in InputTrackFrame frame, RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var flags = InputTrackFlags.None;
        var more = InputTrackMoreFlags.None;
        // Bits are compared, not values: 0 and -0 are equal as floats yet differ here, and a NaN
        // matches itself.
        if (BitConverter.SingleToInt32Bits(frame.Delta) != BitConverter.SingleToInt32Bits(last.Delta)) flags |= InputTrackFlags.Delta;
        if (BitConverter.SingleToInt32Bits(frame.TimeScale) != BitConverter.SingleToInt32Bits(last.TimeScale)) flags |= InputTrackFlags.TimeScale;
        if (frame.ScreenWidth != last.ScreenWidth || frame.ScreenHeight != last.ScreenHeight) flags |= InputTrackFlags.Screen;
        var p = input.PointerPosition;
        // A whole step needs both ends whole: (100, 50) to (103, 48) stores 3 and -2, while
        // leaving (100.5, 50) stores the new position as floats.
        if (p != last.Input.PointerPosition)
            flags |= IsWhole(p) && IsWhole(last.Input.PointerPosition) ? InputTrackFlags.PointerWhole : InputTrackFlags.PointerExact;
        int buttons = ButtonMask(input);
        if (buttons != ButtonMask(last.Input)) flags |= InputTrackFlags.Buttons;
        if (!input.KeysHeld.SetEquals(last.Input.KeysHeld)) flags |= InputTrackFlags.Keys;
        // Compared with zero, not with the last frame: two equal turns in a row are both written.
        if (input.Wheel != 0) more |= InputTrackMoreFlags.Wheel;
        if (!SameFingers(input, last.Input)) more |= InputTrackMoreFlags.Fingers;
        // An empty payload is treated as none and reads back as null.
        if (frame.Payload is { Length: > 0 }) more |= InputTrackMoreFlags.Payload;
        if (more != InputTrackMoreFlags.None) flags |= InputTrackFlags.More;

        bytes.WriteByte((byte)flags);
        if (more != InputTrackMoreFlags.None) bytes.WriteByte((byte)more);
        if (flags.HasFlag(InputTrackFlags.Delta)) WriteFloat(frame.Delta);
        if (flags.HasFlag(InputTrackFlags.TimeScale)) WriteFloat(frame.TimeScale);
        if (flags.HasFlag(InputTrackFlags.Screen))
        {
            Varint.WriteSigned(bytes, frame.ScreenWidth);
            Varint.WriteSigned(bytes, frame.ScreenHeight);
        }
        if (flags.HasFlag(InputTrackFlags.PointerWhole))
        {
            // Exact, since IsWhole keeps both below 1e7, where a float holds whole numbers without
            // rounding.
            Varint.WriteSigned(bytes, (long)p.X - (long)last.Input.PointerPosition.X);
            Varint.WriteSigned(bytes, (long)p.Y - (long)last.Input.PointerPosition.Y);
        }
        else if (flags.HasFlag(InputTrackFlags.PointerExact))
        {
            WriteFloat(p.X);
            WriteFloat(p.Y);
        }
        if (flags.HasFlag(InputTrackFlags.Buttons)) bytes.WriteByte((byte)buttons);
        if (flags.HasFlag(InputTrackFlags.Keys))
        {
            // Holds keys that went down and keys that came up alike; the reader flips each. From W
            // and A held to A and D held, it lists W and D.
            var toggled = new List<Key>();
            foreach (var k in input.KeysHeld) if (!last.Input.KeysHeld.Contains(k)) toggled.Add(k);
            foreach (var k in last.Input.KeysHeld) if (!input.KeysHeld.Contains(k)) toggled.Add(k);
            // Sorted because a hash set promises no order: the same changes then give the same
            // bytes.
            toggled.Sort();
            Varint.Write(bytes, (ulong)toggled.Count);
            foreach (var k in toggled) Varint.Write(bytes, (ulong)(int)k);
        }
        if (more.HasFlag(InputTrackMoreFlags.Wheel)) WriteFloat(input.Wheel);
        if (more.HasFlag(InputTrackMoreFlags.Fingers))
        {
            Varint.Write(bytes, (ulong)input.Fingers.Count);
            foreach (var (id, pos) in input.Fingers)
            {
                Varint.WriteSigned(bytes, id);
                WriteFloat(pos.X);
                WriteFloat(pos.Y);
            }
        }
        if (more.HasFlag(InputTrackMoreFlags.Payload))
        {
            Varint.Write(bytes, (ulong)frame.Payload!.Length);
            bytes.Write(frame.Payload);
        }
        // Must stay last: the steps above still compare with the previous frame.
        last.Remember(frame, input);
    }

    /// <summary>Whole pixels that fit the signed steps; the window's mouse reports these.</summary>
    internal static bool IsWhole(Vector2 p) =>
        MathF.Abs(p.X) < 1e7f && MathF.Abs(p.Y) < 1e7f && p.X == MathF.Floor(p.X) && p.Y == MathF.Floor(p.Y);

    internal static int ButtonMask(RawInput input)
    {
        int mask = 0;
        // Button i sets bit i: buttons 0 and 2 held give 5.
        for (int i = 0; i < input.Buttons.Length; i++) if (input.Buttons[i]) mask |= 1 << i;
        return mask;
    }

    private static bool SameFingers(RawInput a, RawInput b)
    {
        // Order counts: the same fingers listed differently are written again.
        if (a.Fingers.Count != b.Fingers.Count) return false;
        for (int i = 0; i < a.Fingers.Count; i++) if (a.Fingers[i] != b.Fingers[i]) return false;
        return true;
    }

    /// <summary>
    /// Little-endian on any machine, the form the reader expects.
    /// </summary>
    private void WriteFloat(float value)
    {
        Span<byte> four = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(four, value);
        bytes.Write(four);
    }
}
