namespace Armada.Engine.Input;

/// <summary>What changed since the previous frame of an input track; the first byte of every frame.</summary>
[Flags]
internal enum InputTrackFlags : byte
{
    None = 0,
    Delta = 1,
    TimeScale = 2,
    Screen = 4,
    PointerWhole = 8,
    PointerExact = 16,
    Buttons = 32,
    Keys = 64,
    More = 128,
}
