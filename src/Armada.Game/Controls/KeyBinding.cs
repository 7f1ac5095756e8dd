using Armada.Engine.Input;

namespace Armada.Game.Controls;

/// <summary>
/// One line of the key table: a key with the modifiers it needs, the action it starts (with a squad's number for
/// the control-group keys), and what the key help says about it.
/// </summary>
/// <param name="Label">The key as the player reads it; the key's name when null.</param>
/// <param name="Held">The action runs while the key is held, whatever the modifiers (the view's pan).</param>
public sealed record KeyBinding(Key Key, KeyModifiers Modifiers, KeyAction Action, string Description, int Number = 0,
    string? Label = null, bool Held = false)
{
    /// <summary>The key and its modifiers as the player reads them: "Ctrl+1", "Space", "+".</summary>
    public string KeyText
    {
        get
        {
            string key = Label ?? KeyName(Key);
            if (Label != null) return key;
            string mods = (Modifiers.HasFlag(KeyModifiers.Ctrl) ? "Ctrl+" : "") + (Modifiers.HasFlag(KeyModifiers.Alt) ? "Alt+" : "")
                + (Modifiers.HasFlag(KeyModifiers.Shift) ? "Shift+" : "");
            return mods + key;
        }
    }

    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Equal => "=",
        Key.Minus => "-",
        Key.KeypadAdd => "Keypad +",
        Key.KeypadSubtract => "Keypad -",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };
}
