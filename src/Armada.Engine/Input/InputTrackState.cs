namespace Armada.Engine.Input;

/// <summary>The frame an input track's next frame is written against (and read against): both sides keep the same one.</summary>
public sealed class InputTrackState
{
    public float Delta;
    public float TimeScale = 1f;
    public int ScreenWidth = 1600;
    public int ScreenHeight = 900;
    public RawInput Input { get; } = new();
    public int Frames;

    internal void Remember(in InputTrackFrame frame, RawInput input)
    {
        Delta = frame.Delta;
        TimeScale = frame.TimeScale;
        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
        Input.CopyFrom(input);
        Input.Wheel = 0;
        Frames++;
    }

    public InputTrackState Copy()
    {
        var c = new InputTrackState { Delta = Delta, TimeScale = TimeScale, ScreenWidth = ScreenWidth, ScreenHeight = ScreenHeight, Frames = Frames };
        c.Input.CopyFrom(Input);
        return c;
    }
}
