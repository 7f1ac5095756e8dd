namespace Armada.Engine.Input;

/// <summary>
/// The input of the current frame, with presses and releases found against the previous frame. Without real touches
/// the left mouse button is the primary pointer and finger 0.
/// </summary>
public sealed class InputState
{
    private readonly RawInput now = new();
    private readonly RawInput before = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastFingerPositions = new();

    public IInputSource? Source { get; set; }

    /// <summary>What the source reported for this frame (replays record it).</summary>
    public RawInput Current => now;

    /// <summary>Set by an on-screen joystick widget each frame; zero when none is held.</summary>
    public Vector2 VirtualJoystick { get; set; }

    internal void BeginFrame()
    {
        before.CopyFrom(now);
        now.Clear();
        now.PointerPosition = before.PointerPosition;
        Source?.Poll(now);
        BuildTouches();
    }

    private void BuildTouches()
    {
        touches.Clear();
        var seen = new HashSet<int>();
        if (now.Fingers.Count > 0 || before.Fingers.Count > 0)
        {
            foreach (var (id, pos) in now.Fingers)
            {
                seen.Add(id);
                bool had = lastFingerPositions.TryGetValue(id, out var last);
                var delta = had ? pos - last : Vector2.Zero;
                var phase = !had ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                touches.Add(new Touch(id, pos, delta, phase));
                lastFingerPositions[id] = pos;
            }
        }
        else if (now.Buttons[0] || before.Buttons[0])
        {
            var pos = now.PointerPosition;
            bool had = lastFingerPositions.TryGetValue(0, out var last);
            if (now.Buttons[0])
            {
                seen.Add(0);
                var delta = had ? pos - last : Vector2.Zero;
                var phase = !had ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                touches.Add(new Touch(0, pos, delta, phase));
                lastFingerPositions[0] = pos;
            }
        }
        foreach (var id in lastFingerPositions.Keys.ToArray())
        {
            if (seen.Contains(id)) continue;
            touches.Add(new Touch(id, lastFingerPositions[id], Vector2.Zero, TouchPhase.Ended));
            lastFingerPositions.Remove(id);
        }
    }

    /// <summary>Fingers on the screen this frame, including those lifted this frame (phase Ended).</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Fingers down this frame (not counting the ones just lifted).</summary>
    public int TouchCount
    {
        get
        {
            int n = 0;
            foreach (var t in touches) if (t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled) n++;
            return n;
        }
    }

    /// <summary>Real fingers are on the screen, or one was lifted this frame (the mouse's stand-in finger does not count).</summary>
    public bool HasFingers => now.Fingers.Count > 0 || before.Fingers.Count > 0;

    public Vector2 PointerPosition => now.PointerPosition;
    public Vector2 PointerDelta => now.PointerPosition - before.PointerPosition;
    public float Wheel => now.Wheel;

    // A press and its release between two frames (a quick click) leave the button up in both, yet count as a press
    // and a release of this frame, in that order: the interface sees a tap.
    public bool IsHeld(MouseButton b) => now.Buttons[(int)b];
    public bool WasPressed(MouseButton b) => (now.Buttons[(int)b] && !before.Buttons[(int)b]) || now.ButtonsPressed[(int)b];
    public bool WasReleased(MouseButton b) => (!now.Buttons[(int)b] && before.Buttons[(int)b]) || now.ButtonsReleased[(int)b];

    /// <summary>Some key is held or went down this frame: without one, no key is held or pressed (tables of keys skip their walk).</summary>
    public bool AnyKeyHeldOrPressed => now.KeysHeld.Count > 0 || now.KeysPressed.Count > 0;

    public bool IsHeld(Key k) => now.KeysHeld.Contains(k);
    public bool WasPressed(Key k) => (now.KeysHeld.Contains(k) && !before.KeysHeld.Contains(k)) || now.KeysPressed.Contains(k);
    public bool WasReleased(Key k) => (!now.KeysHeld.Contains(k) && before.KeysHeld.Contains(k)) || now.KeysReleased.Contains(k);

    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    /// <summary>The two-axis input: WASD and the arrow keys, each axis in -1..1 (x right, y up).</summary>
    public Vector2 Axis
    {
        get
        {
            float x = (IsHeld(Key.D) || IsHeld(Key.Right) ? 1 : 0) - (IsHeld(Key.A) || IsHeld(Key.Left) ? 1 : 0);
            float y = (IsHeld(Key.W) || IsHeld(Key.Up) ? 1 : 0) - (IsHeld(Key.S) || IsHeld(Key.Down) ? 1 : 0);
            return new Vector2(x, y);
        }
    }
}
