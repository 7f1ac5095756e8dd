namespace Armada.Engine.Input;

/// <summary>What an input source reports for one frame: held keys and buttons, the pointer, the wheel, real touches.</summary>
public sealed class RawInput
{
    public Vector2 PointerPosition;
    public readonly bool[] Buttons = new bool[3];
    public float Wheel;
    public readonly HashSet<Key> KeysHeld = new();

    /// <summary>Fingers on a touch screen by id and position; empty on a desktop without one.</summary>
    public readonly List<(int Id, Vector2 Position)> Fingers = new();

    public void Clear()
    {
        Wheel = 0;
        Array.Clear(Buttons);
        KeysHeld.Clear();
        Fingers.Clear();
    }

    public void CopyFrom(RawInput other)
    {
        PointerPosition = other.PointerPosition;
        Array.Copy(other.Buttons, Buttons, Buttons.Length);
        Wheel = other.Wheel;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        Fingers.Clear();
        Fingers.AddRange(other.Fingers);
    }
}
