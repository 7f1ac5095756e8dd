using Armada.Engine.Input;
using Armada.Game.Controls;

namespace Armada.Game.Interface;

/// <summary>What moves the camera at a desktop, read from the key table, for the tutorial's camera step.</summary>
public static class TutorialCameraHint
{
    public const string PanDescription = "Pan the view";

    /// <summary>"Desktop: W A S D / arrows, right or middle drag; wheel zooms", from the table as it stands.</summary>
    public static string Text()
    {
        var pan = KeyBindings.All.Where(b => b.Held && b.Action is KeyAction.PanUp or KeyAction.PanDown or KeyAction.PanLeft or KeyAction.PanRight).ToList();
        var letters = pan.Select(b => KeyBinding.KeyName(b.Key)).Where(n => n.Length == 1).Distinct();
        bool arrows = pan.Exists(b => b.Key is Key.Up or Key.Down or Key.Left or Key.Right);
        var keys = string.Join(" ", letters) + (arrows ? " / arrows" : "");
        var parts = new List<string>();
        if (keys.Trim().Length > 0) parts.Add(keys.Trim());
        if (KeyBindings.Mouse.FirstOrDefault(m => m.Description == PanDescription) is { } drag) parts.Add(Lower(drag.Gesture));
        var text = "Desktop: " + string.Join(", ", parts);
        if (KeyBindings.Mouse.FirstOrDefault(m => m.Description.StartsWith("Zoom", StringComparison.Ordinal)) is { } zoom)
            text += "; " + Lower(zoom.Gesture) + " zooms";
        return text;
    }

    private static string Lower(string s) => s.Length == 0 ? s : char.ToLowerInvariant(s[0]) + s[1..];
}
