using Armada.Engine.Input;
using K = Raylib_cs.KeyboardKey;
using R = Raylib_cs.Raylib;

namespace Armada.Engine.Raylib;

/// <summary>
/// The window's keyboard, mouse (left button = primary pointer), wheel and touches. The desktop window layer mirrors
/// the mouse as touch 0; that mirror is left out so the mouse is not counted twice.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, K Raylib)[] Keys = BuildKeyTable();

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
        frame.Buttons[0] = R.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        frame.Buttons[1] = R.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        frame.Buttons[2] = R.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        frame.Wheel = R.GetMouseWheelMove();
        foreach (var (key, rl) in Keys)
            if (R.IsKeyDown(rl)) frame.KeysHeld.Add(key);
        int touches = R.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = R.GetTouchPosition(i);
            if (touches == 1 && Vector2.DistanceSquared(p, mouse) < 1f) continue; // the mouse mirror
            frame.Fingers.Add((R.GetTouchPointId(i), p));
        }
    }
}
