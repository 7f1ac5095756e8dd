using Armada.Engine.Input;
using K = Raylib_cs.KeyboardKey;
using R = Raylib_cs.Raylib;

namespace Armada.Engine.Raylib;

/// <summary>
/// The window's keyboard, mouse (left button = primary pointer), wheel and touches. The desktop window layer mirrors
/// the mouse as touch 0; that mirror is left out so the mouse is not counted twice. Besides what is held, each frame
/// reports what went down and up since the last one: Raylib's pressed and released queries, and its queue of pressed
/// keys, which keeps a key tapped faster than a frame (press and release in one event poll). Raylib keeps only the last
/// state of a mouse button per poll, so a click whose press and release arrive in the same poll (synthetic events,
/// a very slow frame) cannot be recovered here; a click spanning two polls always counts.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, K Raylib)[] Keys = BuildKeyTable();

    private static readonly Dictionary<K, Key> KeyByRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    private static (Key, K)[] BuildKeyTable()
    {
        var list = new List<(Key, K)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, K.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, K.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, K.F1 + i));
        list.AddRange([
            (Key.Escape, K.Escape), (Key.Enter, K.Enter), (Key.Space, K.Space), (Key.Tab, K.Tab),
            (Key.Backspace, K.Backspace), (Key.Delete, K.Delete),
            (Key.Left, K.Left), (Key.Right, K.Right), (Key.Up, K.Up), (Key.Down, K.Down),
            (Key.PageUp, K.PageUp), (Key.PageDown, K.PageDown), (Key.Home, K.Home), (Key.End, K.End),
            (Key.LeftShift, K.LeftShift), (Key.RightShift, K.RightShift), (Key.LeftControl, K.LeftControl),
            (Key.RightControl, K.RightControl), (Key.LeftAlt, K.LeftAlt), (Key.RightAlt, K.RightAlt),
            (Key.Minus, K.Minus), (Key.Equal, K.Equal), (Key.KeypadAdd, K.KpAdd), (Key.KeypadSubtract, K.KpSubtract),
        ]);
        return list.ToArray();
    }

    public void Poll(RawInput frame)
    {
        var mouse = R.GetMousePosition();
        frame.PointerPosition = mouse;
        ReadButton(frame, 0, Raylib_cs.MouseButton.Left);
        ReadButton(frame, 1, Raylib_cs.MouseButton.Right);
        ReadButton(frame, 2, Raylib_cs.MouseButton.Middle);
        frame.Wheel = R.GetMouseWheelMove();
        foreach (var (key, rl) in Keys)
        {
            if (R.IsKeyDown(rl)) frame.KeysHeld.Add(key);
            if (R.IsKeyPressed(rl)) frame.KeysPressed.Add(key);
            if (R.IsKeyReleased(rl)) frame.KeysReleased.Add(key);
        }
        // Keys pressed since the last frame, even those already up again: a tap between two frames is press and release.
        for (int code = R.GetKeyPressed(); code != 0; code = R.GetKeyPressed())
        {
            if (!KeyByRaylib.TryGetValue((K)code, out var key)) continue;
            frame.KeysPressed.Add(key);
            if (!frame.KeysHeld.Contains(key)) frame.KeysReleased.Add(key);
        }
        int touches = R.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = R.GetTouchPosition(i);
            if (touches == 1 && Vector2.DistanceSquared(p, mouse) < 1f) continue; // the mouse mirror
            frame.Fingers.Add((R.GetTouchPointId(i), p));
        }
    }

    private static void ReadButton(RawInput frame, int index, Raylib_cs.MouseButton button)
    {
        frame.Buttons[index] = R.IsMouseButtonDown(button);
        frame.ButtonsPressed[index] = R.IsMouseButtonPressed(button);
        frame.ButtonsReleased[index] = R.IsMouseButtonReleased(button);
    }
}
