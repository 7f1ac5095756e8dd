namespace Armada.Engine.Input;

/// <summary>
/// Input for tests and the headless host: set what is held, and it is reported every frame until changed.
/// One-frame events (wheel turns) are reported once.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly RawInput held = new();
    private float wheel;
    private readonly RawInput oneFrame = new();

    public void MovePointer(Vector2 screen) => held.PointerPosition = screen;
    public void Press(Vector2 screen, MouseButton button = MouseButton.Left) { held.PointerPosition = screen; held.Buttons[(int)button] = true; }
    public void Release(MouseButton button = MouseButton.Left) => held.Buttons[(int)button] = false;
    public void Release(Vector2 screen, MouseButton button = MouseButton.Left) { held.PointerPosition = screen; held.Buttons[(int)button] = false; }
    public void KeyDown(Key key) => held.KeysHeld.Add(key);
    public void KeyUp(Key key) => held.KeysHeld.Remove(key);
    public void TurnWheel(float amount) => wheel += amount;

    /// <summary>A press and release that both fall between two frames (a quick click): reported in the next frame only.</summary>
    public void Click(Vector2 screen, MouseButton button = MouseButton.Left)
    {
        held.PointerPosition = screen;
        oneFrame.ButtonsPressed[(int)button] = true;
        oneFrame.ButtonsReleased[(int)button] = true;
    }

    /// <summary>A key pressed and released between two frames.</summary>
    public void TapKey(Key key)
    {
        oneFrame.KeysPressed.Add(key);
        oneFrame.KeysReleased.Add(key);
    }

    /// <summary>Puts a real finger down (or moves it); fingers take over from the mouse while any is down.</summary>
    public void FingerDown(int id, Vector2 screen)
    {
        held.Fingers.RemoveAll(f => f.Id == id);
        held.Fingers.Add((id, screen));
        held.Fingers.Sort((a, b) => a.Id.CompareTo(b.Id));
    }

    public void FingerUp(int id) => held.Fingers.RemoveAll(f => f.Id == id);

    public void ReleaseAll()
    {
        Array.Clear(held.Buttons);
        held.KeysHeld.Clear();
        held.Fingers.Clear();
    }

    public void Poll(RawInput frame)
    {
        frame.CopyFrom(held);
        frame.Wheel = wheel;
        wheel = 0;
        for (int b = 0; b < oneFrame.ButtonsPressed.Length; b++)
        {
            frame.ButtonsPressed[b] = oneFrame.ButtonsPressed[b];
            frame.ButtonsReleased[b] = oneFrame.ButtonsReleased[b];
        }
        frame.KeysPressed.UnionWith(oneFrame.KeysPressed);
        frame.KeysReleased.UnionWith(oneFrame.KeysReleased);
        oneFrame.Clear();
    }
}
