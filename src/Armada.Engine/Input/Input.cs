/*
 * Forwards to the InputState of the engine current on the calling thread, and throws
 * InvalidOperationException when there is none. What it reports is built once as a host begins a
 * frame, so hooks of one frame see the same presses; VirtualJoystick is the one member that can be
 * set.
 */
namespace Armada.Engine.Input;

/// <summary>The running engine's input of the current frame; see <see cref="InputState"/>.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each call, so the facade follows the host when it adopts another engine.
    /// </summary>
    private static InputState S => EngineContext.Running.Input;

    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static int TouchCount => S.TouchCount;
    public static bool HasFingers => S.HasFingers;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static Vector2 PointerDelta => S.PointerDelta;
    public static float Wheel => S.Wheel;
    public static bool BackPressed => S.BackPressed;
    public static Vector2 Axis => S.Axis;
    public static Vector2 VirtualJoystick { get => S.VirtualJoystick; set => S.VirtualJoystick = value; }

    /// <summary>The primary pointer (left button or first finger) went down this frame.</summary>
    public static bool PointerPressed => S.WasPressed(MouseButton.Left);
    /// <summary>
    /// False for a click that began and ended between two frames, although pressed and released are
    /// both true.
    /// </summary>
    public static bool PointerHeld => S.IsHeld(MouseButton.Left);
    public static bool PointerReleased => S.WasReleased(MouseButton.Left);

    public static bool IsHeld(MouseButton b) => S.IsHeld(b);
    public static bool WasPressed(MouseButton b) => S.WasPressed(b);
    public static bool WasReleased(MouseButton b) => S.WasReleased(b);
    public static bool AnyKeyHeldOrPressed => S.AnyKeyHeldOrPressed;
    public static bool IsHeld(Key k) => S.IsHeld(k);
    public static bool WasPressed(Key k) => S.WasPressed(k);
    public static bool WasReleased(Key k) => S.WasReleased(k);
}
