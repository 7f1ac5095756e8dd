namespace Armada.Engine.Input;

/// <summary>
/// One recorded frame besides its input: the unscaled time step, the game-time multiplier and the screen size the
/// frame ran with, and an opaque payload the game attached (commands applied between frames).
/// </summary>
public struct InputTrackFrame
{
    public float Delta;
    public float TimeScale;
    public int ScreenWidth;
    public int ScreenHeight;
    public byte[]? Payload;
}
