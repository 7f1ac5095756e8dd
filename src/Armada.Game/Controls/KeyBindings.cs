/*
 * Maps keys with their modifiers to mission actions, and derives from that mapping the bindings
 * pressed this frame, a pan direction and the lines of the key help. Build fills All once;
 * PressedNow, PanAxis and HelpLines walk it in table order. The Held flag splits the rows between
 * the first two: PressedNow skips held rows and PanAxis reads only those. No state is kept between
 * frames, as key states are asked of Input on each call. Digits and Tab have rows for both the
 * mission and the build dialog, so a caller of PressedNow has to tell them apart, which
 * IsBuildDialogKey does.
 */
using Armada.Engine.Input;

namespace Armada.Game.Controls;

/// <summary>
/// The one table of the keys of a mission and the mouse gestures beside them. The in-game key handler runs the
/// pressed keys' actions from it, the camera pans with its held pan keys, and the key help (F1) lists it.
/// </summary>
public static class KeyBindings
{
    public static IReadOnlyList<KeyBinding> All { get; } = Build();

    /// <summary>
    /// Text for the help only: HelpLines appends these rows after the keys, and editing one changes
    /// no behaviour in this class.
    /// </summary>
    public static IReadOnlyList<MouseBinding> Mouse { get; } =
    [
        new("Left drag", "Select your ships in the rectangle (only the warships when it holds any)"),
        new("Alt + left drag", "Select every own ship in the rectangle"),
        new("Shift + left drag", "Add the ships to the selection"),
        new("Left drag over no own ship", "Clear the selection"),
        new("Left click", "Select a ship, or send the selection: move there, attack an enemy"),
        new("Double click a ship", "Select every own ship of its type on screen"),
        new("Right click", "Send the selection: move, attack an enemy, guard a friendly ship"),
        new("Right or middle drag", "Pan the view"),
        new("Wheel", "Zoom towards the cursor"),
        new("Click an arrow at the edge", "Glide to that ship"),
        new("Minimap: click or drag", "Move the view there"),
        new("Minimap: right click", "Send the selection there"),
    ];

    /// <summary>
    /// Row order counts twice: PressedNow yields matches in it, and HelpLines places each line
    /// where its first row stands. The description text counts too, since plain keys with equal
    /// descriptions merge into one help line.
    /// </summary>
    private static List<KeyBinding> Build()
    {
        // Equal needs a row with Shift and one without, because PressedNow wants the modifiers to
        // match exactly. The label makes the shifted row read "+" instead of "Shift+=".
        var list = new List<KeyBinding>
        {
            new(Key.Space, KeyModifiers.None, KeyAction.PauseResume, "Pause or resume (orders still go through while paused)"),
            new(Key.Equal, KeyModifiers.Shift, KeyAction.SpeedUp, "Faster game: 0.5, 1, 2, 4 times", Label: "+"),
            new(Key.Equal, KeyModifiers.None, KeyAction.SpeedUp, "Faster game: 0.5, 1, 2, 4 times"),
            new(Key.KeypadAdd, KeyModifiers.None, KeyAction.SpeedUp, "Faster game: 0.5, 1, 2, 4 times"),
            new(Key.Minus, KeyModifiers.None, KeyAction.SpeedDown, "Slower game"),
            new(Key.KeypadSubtract, KeyModifiers.None, KeyAction.SpeedDown, "Slower game"),
            new(Key.H, KeyModifiers.None, KeyAction.HomeMotherShip, "Select your mother ship and glide to it"),
            new(Key.Home, KeyModifiers.None, KeyAction.HomeMotherShip, "Select your mother ship and glide to it"),
            new(Key.Tab, KeyModifiers.None, KeyAction.NextMotherShip, "Select your next mother ship and glide to it"),
        };
        // Digit0 + n relies on the digit keys being consecutive in Key, as KeyBinding.KeyName does
        // too.
        for (int n = 1; n <= 9; n++)
            list.Add(new(Key.Digit0 + n, KeyModifiers.Ctrl, KeyAction.MakeSquad, "Make the selection squad N (replaces the old N)", n));
        for (int n = 1; n <= 9; n++)
            list.Add(new(Key.Digit0 + n, KeyModifiers.None, KeyAction.SelectSquad, "Select squad N; twice quickly glides to it", n));
        for (int n = 1; n <= 9; n++)
            list.Add(new(Key.Digit0 + n, KeyModifiers.Shift, KeyAction.AddSquadToSelection, "Add squad N to the selection", n));
        list.AddRange(
        [
            new(Key.B, KeyModifiers.None, KeyAction.BuildDialog, "Open or close the selected mother ship's build dialog"),
        ]);
        // Same keys and modifiers as the SelectSquad rows: pressing 3 alone makes PressedNow yield
        // both, SelectSquad first.
        for (int n = 1; n <= 9; n++)
            list.Add(new(Key.Digit0 + n, KeyModifiers.None, KeyAction.BuildDialogButton, "With the build dialog open: press its button N", n));
        // Tab appears a second time here, after its NextMotherShip row. The eight pan rows share
        // one description and so become a single help line, although they stand for four actions.
        list.AddRange(
        [
            new(Key.Tab, KeyModifiers.None, KeyAction.BuildDialogNextTab, "With the build dialog open: the next age's tab"),
            new(Key.G, KeyModifiers.None, KeyAction.GatheringPoint, "The next tap places the selected mother ship's gathering point"),
            new(Key.W, KeyModifiers.None, KeyAction.PanUp, "Pan the view", Held: true),
            new(Key.Up, KeyModifiers.None, KeyAction.PanUp, "Pan the view", Held: true),
            new(Key.A, KeyModifiers.None, KeyAction.PanLeft, "Pan the view", Held: true),
            new(Key.Left, KeyModifiers.None, KeyAction.PanLeft, "Pan the view", Held: true),
            new(Key.S, KeyModifiers.None, KeyAction.PanDown, "Pan the view", Held: true),
            new(Key.Down, KeyModifiers.None, KeyAction.PanDown, "Pan the view", Held: true),
            new(Key.D, KeyModifiers.None, KeyAction.PanRight, "Pan the view", Held: true),
            new(Key.Right, KeyModifiers.None, KeyAction.PanRight, "Pan the view", Held: true),
            new(Key.F1, KeyModifiers.None, KeyAction.ToggleKeyHelp, "Show or hide this list"),
            new(Key.Escape, KeyModifiers.None, KeyAction.Back, "Pause menu; again to leave the mission"),
            new(Key.F11, KeyModifiers.None, KeyAction.Fullscreen, "Fullscreen on or off (the window's own key)"),
        ]);
        return list;
    }

    /// <summary>Keys the open build dialog takes over (its buttons and tabs); otherwise the same keys work the squads and mother ships.</summary>
    public static bool IsBuildDialogKey(KeyBinding binding) => binding.Action is KeyAction.BuildDialogButton or KeyAction.BuildDialogNextTab;

    /// <summary>The modifiers held now.</summary>
    public static KeyModifiers HeldModifiers()
    {
        // The flags combine: Ctrl and Shift together give 3, which no row of the table has, so
        // Ctrl+Shift+1 yields nothing from PressedNow.
        var m = KeyModifiers.None;
        if (Input.IsHeld(Key.LeftShift) || Input.IsHeld(Key.RightShift)) m |= KeyModifiers.Shift;
        if (Input.IsHeld(Key.LeftControl) || Input.IsHeld(Key.RightControl)) m |= KeyModifiers.Ctrl;
        if (Input.IsHeld(Key.LeftAlt) || Input.IsHeld(Key.RightAlt)) m |= KeyModifiers.Alt;
        return m;
    }

    /// <summary>The bindings whose key went down this frame with exactly their modifiers held, in table order.</summary>
    public static IEnumerable<KeyBinding> PressedNow()
    {
        // The body runs only as the caller enumerates, so the result must be walked in the frame
        // it is meant for, not stored.
        if (!Input.AnyKeyHeldOrPressed) yield break;
        var mods = HeldModifiers();
        // Equality rather than a flag test keeps Ctrl+1 from also selecting squad 1.
        foreach (var b in All)
            if (!b.Held && b.Modifiers == mods && Input.WasPressed(b.Key)) yield return b;
    }

    /// <summary>The view's pan direction from the held pan keys, each axis in -1..1 (x right, y up).</summary>
    public static Vector2 PanAxis()
    {
        if (!Input.AnyKeyHeldOrPressed) return Vector2.Zero;
        // Booleans rather than a running sum, so W and Up held together still count as 1.
        bool up = false, down = false, left = false, right = false;
        foreach (var b in All)
        {
            if (!b.Held || !Input.IsHeld(b.Key)) continue;
            switch (b.Action)
            {
                case KeyAction.PanUp: up = true; break;
                case KeyAction.PanDown: down = true; break;
                case KeyAction.PanLeft: left = true; break;
                case KeyAction.PanRight: right = true; break;
            }
        }
        // Opposite keys cancel to 0. Up with right gives (1, 1), which is not scaled back to
        // length 1.
        return new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
    }

    /// <summary>
    /// The table as the key help shows it: bindings of one action and modifiers that differ only in their squad
    /// number become one line ("Ctrl+1..9"), other keys that do the same share a line ("H / Home"); then the mouse.
    /// </summary>
    public static IReadOnlyList<KeyHelpLine> HelpLines()
    {
        var lines = new List<KeyHelpLine>();
        var done = new HashSet<KeyBinding>();
        foreach (var b in All)
        {
            if (done.Contains(b)) continue;
            // Rows join by description, not by action. A plain key ignores modifiers, which brings
            // "+", "=" and "Keypad +" onto one line; a numbered key also needs equal modifiers.
            // ToList matters because the filter reads done: evaluated lazily, it would find
            // nothing once the group's rows are added below.
            var group = All.Where(o => !done.Contains(o) && o.Description == b.Description && (b.Number == 0 || o.Modifiers == b.Modifiers)).ToList();
            foreach (var o in group) done.Add(o);
            string keys;
            if (b.Number > 0)
            {
                // The modifiers are printed only with the first key: "Ctrl+1", then "..", then the
                // bare name "9".
                var first = group.MinBy(o => o.Number)!;
                var last = group.MaxBy(o => o.Number)!;
                keys = first.KeyText + ".." + KeyBinding.KeyName(last.Key);
            }
            else keys = string.Join(" / ", group.Select(o => o.KeyText).Distinct());
            lines.Add(new KeyHelpLine(keys, b.Description, group));
        }
        // The empty binding list marks a mouse line. KeyHelpOverlay starts its mouse section at
        // the first such line, so these must come last.
        foreach (var m in Mouse) lines.Add(new KeyHelpLine(m.Gesture, m.Description, []));
        return lines;
    }
}
