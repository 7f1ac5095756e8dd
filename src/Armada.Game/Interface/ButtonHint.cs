using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>What the pointer's hover tooltip tells about a control: its name and, on the desktop, its key.</summary>
public class ButtonHint : Component
{
    public string Title { get; set; } = "";

    /// <summary>The key that presses the control, as the player reads it ("B", "Esc"); empty for none.</summary>
    public string Hotkey { get; set; } = "";

    public string Text => Hotkey.Length == 0 ? Title : $"{Title}  [{Hotkey}]";
}
