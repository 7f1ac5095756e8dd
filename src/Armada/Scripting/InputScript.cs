using System.Globalization;
using Armada.Engine.Input;

namespace Armada.Scripting;

/// <summary>
/// A file of timed input events for driving the game without a hand on the mouse. One event a line:
/// <c>TIME COMMAND ARGS</c>, TIME in seconds of game time, <c>#</c> starts a comment. Commands (screen pixels, y down):
/// <c>press X Y [left|right|middle]</c>, <c>move X Y</c>, <c>release [X Y] [button]</c>, <c>tap X Y</c> (press and
/// release), <c>tapworld X Y</c> (a tap on the point of the map at world X Y, wherever the camera is), <c>drag X1 Y1 X2 Y2 SECONDS</c> (press, move along with the game time, release; at most <see cref="MaxDragSeconds"/>), <c>key NAME</c>
/// (down and up), <c>keydown NAME</c>, <c>keyup NAME</c>, <c>wheel N</c>, <c>finger ID X Y</c>, <c>fingerup ID</c>,
/// <c>screenshot FILE</c> (the window saves that frame and closes), <c>dialog PATH</c> (opens the dialog at that path
/// of the in-game canvas, e.g. <c>dialog WinMissionDlg</c>), <c>uiscale FACTOR</c> (the interface size setting) and
/// <c>quit</c>.
/// </summary>
public sealed class InputScript
{
    /// <summary>An hour of game time: far longer than any gesture, so a longer drag is a typing mistake.</summary>
    public const float MaxDragSeconds = 3600f;

    public InputScript(IReadOnlyList<InputScriptEvent> events) => Events = events;

    /// <summary>The events in time order (lines of the same time keep their file order).</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    public static InputScript Load(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"{path}: the input script cannot be read: {e.Message}");
        }
        return Parse(lines, path);
    }

    public static InputScript Parse(IReadOnlyList<string> lines, string source = "script")
    {
        var events = new List<InputScriptEvent>();
        for (int i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            try { ParseLine(words, i + 1, events); }
            catch (FormatException e) { throw new FormatException($"{source} line {i + 1}: {e.Message}"); }
        }
        return new InputScript(events.OrderBy(e => e.Time).ToList()); // OrderBy is stable
    }

    private static void ParseLine(string[] w, int line, List<InputScriptEvent> events)
    {
        if (w.Length < 2) throw new FormatException("expected TIME COMMAND");
        float t = Number(w[0], "time");
        if (t < 0) throw new FormatException("the time must be zero or more");
        var command = w[1].ToLowerInvariant();
        var args = w[2..];
        InputScriptEvent Make(InputScriptEventKind kind) => new(t, kind, line);
        switch (command)
        {
            case "press":
                Need(args, 2, 3, "press X Y [button]");
                events.Add(Make(InputScriptEventKind.Press) with { At = Point(args, 0), Button = args.Length > 2 ? Button(args[2]) : MouseButton.Left });
                break;
            case "move":
                Need(args, 2, 2, "move X Y");
                events.Add(Make(InputScriptEventKind.Move) with { At = Point(args, 0) });
                break;
            case "release":
                if (args.Length is 2 or 3)
                {
                    events.Add(Make(InputScriptEventKind.Move) with { At = Point(args, 0) });
                    events.Add(Make(InputScriptEventKind.Release) with { Button = args.Length > 2 ? Button(args[2]) : MouseButton.Left });
                }
                else if (args.Length <= 1)
                    events.Add(Make(InputScriptEventKind.Release) with { Button = args.Length > 0 ? Button(args[0]) : MouseButton.Left });
                else throw new FormatException("expected release [X Y] [button]");
                break;
            case "tap":
                Need(args, 2, 2, "tap X Y");
                events.Add(Make(InputScriptEventKind.Press) with { At = Point(args, 0) });
                events.Add(Make(InputScriptEventKind.Release));
                break;
            case "tapworld":
                Need(args, 2, 2, "tapworld X Y");
                events.Add(Make(InputScriptEventKind.Press) with { At = Point(args, 0), AtWorld = true });
                events.Add(Make(InputScriptEventKind.Release));
                break;
            case "drag":
                {
                    Need(args, 5, 5, "drag X1 Y1 X2 Y2 SECONDS");
                    var from = Point(args, 0);
                    var to = Point(args, 2);
                    float seconds = Number(args[4], "duration");
                    if (seconds <= 0) throw new FormatException("the drag must last more than 0 seconds");
                    if (seconds > MaxDragSeconds) throw new FormatException($"a drag lasts at most {MaxDragSeconds:0} seconds of game time, not {args[4]}");
                    // Two events however long the drag: the player works out the pointer between them from the game time.
                    events.Add(Make(InputScriptEventKind.Drag) with { At = from, To = to, Seconds = seconds });
                    events.Add(new InputScriptEvent(t + seconds, InputScriptEventKind.DragEnd, line) { At = from, To = to, Seconds = seconds });
                    break;
                }
            case "key":
                Need(args, 1, 1, "key NAME");
                events.Add(Make(InputScriptEventKind.KeyDown) with { Key = ParseKey(args[0]) });
                events.Add(Make(InputScriptEventKind.KeyUp) with { Key = ParseKey(args[0]) });
                break;
            case "keydown":
                Need(args, 1, 1, "keydown NAME");
                events.Add(Make(InputScriptEventKind.KeyDown) with { Key = ParseKey(args[0]) });
                break;
            case "keyup":
                Need(args, 1, 1, "keyup NAME");
                events.Add(Make(InputScriptEventKind.KeyUp) with { Key = ParseKey(args[0]) });
                break;
            case "wheel":
                Need(args, 1, 1, "wheel N");
                events.Add(Make(InputScriptEventKind.Wheel) with { Amount = Number(args[0], "wheel amount") });
                break;
            case "finger":
                Need(args, 3, 3, "finger ID X Y");
                events.Add(Make(InputScriptEventKind.FingerDown) with { Finger = Finger(args[0]), At = Point(args, 1) });
                break;
            case "fingerup":
                Need(args, 1, 1, "fingerup ID");
                events.Add(Make(InputScriptEventKind.FingerUp) with { Finger = Finger(args[0]) });
                break;
            case "screenshot":
                Need(args, 1, 1, "screenshot FILE");
                events.Add(Make(InputScriptEventKind.Screenshot) with { Path = args[0] });
                break;
            case "look":
                Need(args, 2, 3, "look X Y [ZOOM]");
                events.Add(Make(InputScriptEventKind.Look) with { At = Point(args, 0), Amount = args.Length > 2 ? Number(args[2], "zoom") : 0 });
                break;
            case "speed":
                Need(args, 1, 1, "speed FACTOR");
                float factor = Number(args[0], "speed factor");
                if (factor <= 0 || factor > 10) throw new FormatException("the speed factor must be above 0 and at most 10");
                events.Add(Make(InputScriptEventKind.Speed) with { Amount = factor });
                break;
            case "dialog":
                Need(args, 1, 1, "dialog PATH");
                events.Add(Make(InputScriptEventKind.Dialog) with { Path = args[0] });
                break;
            case "uiscale":
                Need(args, 1, 1, "uiscale FACTOR");
                events.Add(Make(InputScriptEventKind.UiScale) with { Amount = Number(args[0], "interface scale") });
                break;
            case "quit":
                Need(args, 0, 0, "quit");
                events.Add(Make(InputScriptEventKind.Quit));
                break;
            default:
                throw new FormatException($"unknown command '{w[1]}' (press, move, release, tap, tapworld, drag, key, keydown, keyup, wheel, finger, fingerup, screenshot, look, speed, dialog, uiscale, quit)");
        }
    }

    private static void Need(string[] args, int min, int max, string usage)
    {
        if (args.Length < min || args.Length > max) throw new FormatException("expected " + usage);
    }

    private static float Number(string text, string what)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw new FormatException($"'{text}' is not a number ({what})");
    }

    private static Vector2 Point(string[] args, int first) => new(Number(args[first], "x"), Number(args[first + 1], "y"));

    private static int Finger(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id >= 0 ? id : throw new FormatException($"'{text}' is not a finger id");

    private static MouseButton Button(string text) =>
        Enum.TryParse<MouseButton>(text, ignoreCase: true, out var b) && Enum.IsDefined(b) ? b : throw new FormatException($"'{text}' is not a mouse button (left, right, middle)");

    private static Key ParseKey(string text)
    {
        if (text.Length == 1 && char.IsDigit(text[0])) text = "Digit" + text;
        return Enum.TryParse<Key>(text, ignoreCase: true, out var k) && Enum.IsDefined(k) && k != Key.None
            ? k : throw new FormatException($"'{text}' is not a key name");
    }
}
