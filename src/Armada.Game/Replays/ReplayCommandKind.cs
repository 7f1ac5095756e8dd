/*
 * Stored as one byte per command, so zero stays undefined.
 */
namespace Armada.Game.Replays;

public enum ReplayCommandKind : byte
{
    Look = 1,
}
