using Armada.Engine.Input;

namespace Armada.Scripting;

/// <summary>
/// The window's devices and a script together: buttons, keys and wheel of both count; the script's pointer and
/// fingers win once the script has used them, so a scripted drag is not undone by a mouse lying still.
/// </summary>
public sealed class MixedInputSource : IInputSource
{
    private readonly IInputSource? window;
    private readonly ScriptedInput script;
    private readonly RawInput scripted = new();

    public MixedInputSource(IInputSource? window, ScriptedInput script)
    {
        this.window = window;
        this.script = script;
    }

    /// <summary>Set once the script has placed the pointer.</summary>
    public bool ScriptOwnsPointer { get; set; }

    public void Poll(RawInput frame)
    {
        window?.Poll(frame);
        scripted.Clear();
        script.Poll(scripted);
        if (ScriptOwnsPointer) frame.PointerPosition = scripted.PointerPosition;
        for (int i = 0; i < frame.Buttons.Length; i++)
        {
            frame.Buttons[i] |= scripted.Buttons[i];
            frame.ButtonsPressed[i] |= scripted.ButtonsPressed[i];
            frame.ButtonsReleased[i] |= scripted.ButtonsReleased[i];
        }
        frame.KeysHeld.UnionWith(scripted.KeysHeld);
        frame.KeysPressed.UnionWith(scripted.KeysPressed);
        frame.KeysReleased.UnionWith(scripted.KeysReleased);
        frame.Wheel += scripted.Wheel;
        if (scripted.Fingers.Count > 0)
        {
            frame.Fingers.Clear();
            frame.Fingers.AddRange(scripted.Fingers);
        }
    }
}
