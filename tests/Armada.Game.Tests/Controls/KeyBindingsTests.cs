/*
 * Holds the key binding table, the key help overlay and the F1 toggle against each other. Two
 * tests read the static table in KeyBindings directly: one compares it with the overlay's lines,
 * the other looks for entries that clash. The last sends key presses through MapInput to the
 * overlay the frame owns.
 */
using Armada.Engine.Input;
using Armada.Game.Controls;

namespace Armada.Game.Tests.Controls;

public class KeyBindingsTests
{
    [Fact]
    public void TheKeyHelpListsEveryBindingOfTheTableOnceWithItsKeysAndTheMouse()
    {
        var help = new KeyHelpOverlay();
        var listed = help.Lines.SelectMany(l => l.Bindings).ToList();
        // Equal counts together with equal sets rule out a missing binding and a repeated one; the
        // sets alone would hide a repeat.
        Assert.Equal(KeyBindings.All.Count, listed.Count);
        Assert.Equal(KeyBindings.All.ToHashSet(), listed.ToHashSet());
        foreach (var line in help.Lines.Where(l => l.Bindings.Count > 0))
        {
            foreach (var b in line.Bindings)
            {
                // Numbered bindings share one line per digit range, so the last character is cut
                // and the rest looked for: Ctrl+3 leaves Ctrl+, which Ctrl+1..9 contains.
                bool shown = b.Number > 0 ? line.Keys.Contains(b.KeyText[..^1], StringComparison.Ordinal) && line.Keys.EndsWith("..9", StringComparison.Ordinal)
                    : line.Keys.Split(" / ").Contains(b.KeyText);
                Assert.True(shown, $"'{line.Keys}' shows {b.KeyText}");
            }
        }
        Assert.Contains(help.Lines, l => l.Keys == "Ctrl+1..9" && l.Description.Contains("squad N", StringComparison.Ordinal));
        Assert.Contains(help.Lines, l => l.Keys == "H / Home");
        foreach (var m in KeyBindings.Mouse) Assert.Contains(help.Lines, l => l.Keys == m.Gesture);
    }

    [Fact]
    public void EveryKeyWithItsModifiersStartsOneActionOnly()
    {
        // The open build dialog takes the digits and Tab over; apart from that every key means one thing.
        foreach (bool dialogOpen in new[] { false, true })
        {
            // Closed, the dialog's keys drop out; open, they count and the squad and mother ship
            // keys drop out. Held bindings compare as unmodified.
            var pairs = KeyBindings.All
                .Where(b => KeyBindings.IsBuildDialogKey(b) == dialogOpen || !(KeyBindings.IsBuildDialogKey(b)
                    || b.Action is KeyAction.SelectSquad or KeyAction.NextMotherShip))
                .Select(b => (b.Key, b.Held ? KeyModifiers.None : b.Modifiers)).ToList();
            Assert.Equal(pairs.Count, pairs.Distinct().Count());
        }
        Assert.Equal(36, KeyBindings.All.Count(b => b.Key is >= Key.Digit1 and <= Key.Digit9));
    }

    [Fact]
    public void F1ShowsAndHidesTheKeyHelp()
    {
        using var w = new MapInput();
        var help = Must.Exist(w.Frame.GetKeyHelp());
        Assert.False(help.Visible);
        w.Key(Key.F1);
        Assert.True(help.Visible);
        w.Key(Key.F1);
        Assert.False(help.Visible);
    }
}
