namespace Armada.Engine.Input;

/// <summary>The rarer changes of a frame, in a second byte present when <see cref="InputTrackFlags.More"/> is set.</summary>
[Flags]
internal enum InputTrackMoreFlags : byte
{
    None = 0,
    Wheel = 1,
    Fingers = 2,
    Payload = 4,
}
