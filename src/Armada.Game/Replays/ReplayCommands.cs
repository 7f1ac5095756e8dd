/*
 * Turns the commands of one recorded frame into a flat byte array and back, and replays a single
 * command on the running game. Pack and Unpack share one fixed record layout, little-endian on
 * every machine, so a change to one must be made in the other. Apply works on the current engine's
 * active frame.
 */
using System.Buffers.Binary;
using Armada.Game.Frame;

namespace Armada.Game.Replays;

/// <summary>Packs the commands of one frame into the payload of the input track, reads them back and carries them out.</summary>
public static class ReplayCommands
{
    /// <summary>
    /// One kind byte and three 4-byte floats, 1 + 3 * 4 = 13; the fields start at 0, 1, 5 and 9.
    /// </summary>
    private const int Size = 13;

    /// <summary>
    /// An empty list gives an empty array, which Unpack turns back into an empty list.
    /// </summary>
    public static byte[] Pack(IReadOnlyList<ReplayCommand> commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        var bytes = new byte[commands.Count * Size];
        for (int i = 0; i < commands.Count; i++)
        {
            var span = bytes.AsSpan(i * Size, Size);
            var c = commands[i];
            span[0] = (byte)c.Kind;
            BinaryPrimitives.WriteSingleLittleEndian(span[1..], c.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[5..], c.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[9..], c.Amount);
        }
        return bytes;
    }

    public static List<ReplayCommand> Unpack(byte[] payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        // Only whole records pass: 26 bytes hold two commands, 27 leave a remainder of 1 and are
        // refused.
        if (payload.Length % Size != 0) throw new InvalidDataException("a frame's commands are cut short");
        var list = new List<ReplayCommand>();
        for (int at = 0; at < payload.Length; at += Size)
        {
            var span = payload.AsSpan(at, Size);
            var kind = (ReplayCommandKind)span[0];
            if (!Enum.IsDefined(kind)) throw new InvalidDataException("a frame holds an unknown command");
            list.Add(new ReplayCommand(kind, BinaryPrimitives.ReadSingleLittleEndian(span[1..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[5..]), BinaryPrimitives.ReadSingleLittleEndian(span[9..])));
        }
        return list;
    }

    /// <summary>Does what the command did in the recorded run, in the running engine.</summary>
    public static void Apply(ReplayCommand command)
    {
        switch (command.Kind)
        {
            case ReplayCommandKind.Look:
                var camera = ActiveGameFrame.Current?.GetMainCameraController();
                // Without an active frame or camera the command is skipped.
                if (camera == null) break;
                camera.MoveTo(new Vector3(command.X, command.Y, 0), true);
                // An amount of zero or less moves the camera and leaves its zoom alone.
                if (command.Amount > 0) camera.SetZoom(command.Amount);
                break;
        }
    }
}
