namespace Armada.Engine.Input;

/// <summary>What an input source reports for one frame: held keys and buttons, the pointer, the wheel, real touches.</summary>
public sealed class RawInput
{
    public Vector2 PointerPosition;
    public readonly bool[] Buttons = new bool[3];
    public float Wheel;
    public readonly HashSet<Key> KeysHeld = new();

    /// <summary>
    /// Buttons and keys that went down or up since the last frame, as the source saw them: a press and its release
    /// between two frames leave nothing held but still count as both.
    /// </summary>
    public readonly bool[] ButtonsPressed = new bool[3];
    public readonly bool[] ButtonsReleased = new bool[3];
    public readonly HashSet<Key> KeysPressed = new();
    public readonly HashSet<Key> KeysReleased = new();

    /// <summary>Fingers on a touch screen by id and position; empty on a desktop without one.</summary>
    public readonly List<(int Id, Vector2 Position)> Fingers = new();

    public void Clear()
    {
        Wheel = 0;
        Array.Clear(Buttons);
        Array.Clear(ButtonsPressed);
        Array.Clear(ButtonsReleased);
        KeysHeld.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
        Fingers.Clear();
    }

    public void CopyFrom(RawInput other)
    {
        PointerPosition = other.PointerPosition;
        Array.Copy(other.Buttons, Buttons, Buttons.Length);
        Array.Copy(other.ButtonsPressed, ButtonsPressed, ButtonsPressed.Length);
        Array.Copy(other.ButtonsReleased, ButtonsReleased, ButtonsReleased.Length);
        Wheel = other.Wheel;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        KeysPressed.Clear();
        KeysPressed.UnionWith(other.KeysPressed);
        KeysReleased.Clear();
        KeysReleased.UnionWith(other.KeysReleased);
        Fingers.Clear();
        Fingers.AddRange(other.Fingers);
    }
}
