using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Widgets;

namespace Armada.Lab;

/// <summary>
/// Seeded random input, one action at a time: taps and drags anywhere on the screen and on the widgets of the scene's
/// canvases, keys (Escape more often than the others), wheel turns, two-finger pinches and pans, and changes of the
/// screen size. Each action is a short run of frames; the same seed gives the same actions in the same scene.
/// </summary>
public sealed class MonkeyInput
{
    private static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>Screen sizes a player may give the window, the odd ones included.</summary>
    private static readonly (int W, int H)[] sizes =
        [(1600, 900), (1280, 720), (800, 1280), (2560, 1440), (320, 240), (1, 1), (0, 0), (3000, 200), (200, 3000), (1024, 768)];

    private readonly RandomSource random;
    private readonly ScriptedInput input;
    private IEnumerator<int>? action;

    public MonkeyInput(int seed, ScriptedInput input)
    {
        random = new RandomSource(seed);
        this.input = input;
    }

    /// <summary>What the last action started was, for the report of a failure.</summary>
    public string LastAction { get; private set; } = "nothing yet";

    public int Actions { get; private set; }

    /// <summary>Sets the input for the next frame of <paramref name="context"/>.</summary>
    public void Step(EngineContext context)
    {
        if (action != null && action.MoveNext()) return;
        Actions++;
        action = Next(context).GetEnumerator();
        action.MoveNext();
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug($"monkey at {context.Clock.UnscaledTime:0.00} s: {LastAction}");
    }

    private IEnumerable<int> Next(EngineContext context)
    {
        int roll = random.Range(0, 100);
        if (roll < 14) return OnShip(context);
        if (roll < 22) return Tap(ScreenPoint(context), "tap");
        if (roll < 44) return TapWidget(context);
        if (roll < 54) return Drag(MouseButton.Left, context);
        if (roll < 59) return Drag(random.Range(0, 2) == 0 ? MouseButton.Right : MouseButton.Middle, context);
        if (roll < 71) return PressKey(keys[random.Range(0, keys.Length)]);
        if (roll < 75) return PressKey(Key.Escape);
        if (roll < 81) return TurnWheel();
        if (roll < 88) return TwoFingers(context);
        if (roll < 91) return Resize(context);
        return Idle(random.Range(1, 40));
    }

    private Vector2 ScreenPoint(EngineContext context) =>
        new(random.Range(-5f, context.ScreenWidth + 5f), random.Range(-5f, context.ScreenHeight + 5f));

    private IEnumerable<int> Tap(Vector2 at, string what)
    {
        LastAction = $"{what} at ({at.X:0}, {at.Y:0})";
        input.Press(at);
        yield return 0;
        input.Release(at);
        yield return 1;
    }

    /// <summary>Selects, taps or boxes a ship of the scene where the camera shows it, then often a key: the game's own orders.</summary>
    private IEnumerable<int> OnShip(EngineContext context)
    {
        var ships = context.Scenes.Target?.FindAll<Armada.Game.Ships.Ship>();
        var camera = Armada.Engine.Rendering.Camera.Main;
        if (ships == null || ships.Count == 0 || camera == null) return Tap(ScreenPoint(context), "tap (no ship)");
        var ship = ships[random.Range(0, ships.Count)];
        var p = camera.WorldToScreen(ship.Transform.Position);
        var at = new Vector2(p.X, p.Y);
        string what = $"on the {ship.TeamColor} {ship.Name}";
        return random.Range(0, 2) == 0 ? Then(Tap(at, "tap " + what)) : Then(Box(at, what));
    }

    private IEnumerable<int> Box(Vector2 at, string what)
    {
        float r = random.Range(5f, 200f);
        LastAction = $"box {r:0} px {what}";
        var from = at - new Vector2(r, r);
        var to = at + new Vector2(r, r);
        input.Press(from);
        yield return 0;
        for (int i = 1; i <= 6; i++)
        {
            input.MovePointer(Vector2.Lerp(from, to, i / 6f));
            yield return i;
        }
        input.Release(to);
        yield return 7;
    }

    /// <summary>The action, then half the time a digit, G or a letter, as a player builds or orders after a selection.</summary>
    private IEnumerable<int> Then(IEnumerable<int> first)
    {
        foreach (var f in first) yield return f;
        if (random.Range(0, 2) == 0) yield break;
        var key = random.Range(0, 3) == 0 ? Key.G : Key.Digit1 + random.Range(0, 10);
        input.KeyDown(key);
        yield return 0;
        input.KeyUp(key);
        yield return 1;
    }

    private IEnumerable<int> TapWidget(EngineContext context)
    {
        var controls = new List<UiControl>();
        foreach (var c in context.Scenes.Target?.FindAll<UiControl>() ?? new List<UiControl>())
            if (c.IsInteractable && c.Rect != null) controls.Add(c);
        if (controls.Count == 0) return Tap(ScreenPoint(context), "tap (no widget)");
        var control = controls[random.Range(0, controls.Count)];
        var r = control.Rect!.ScreenRect;
        var at = new Vector2(r.X + r.Width * random.Value, r.Y + r.Height * random.Value);
        // Sliders and scroll views answer drags: a third of the widget actions drag from inside the widget.
        if (random.Range(0, 3) == 0) return DragFrom(at, ScreenPoint(context), $"drag from {control.Name} ({control.GetType().Name})");
        return Tap(at, $"tap on {control.Name} ({control.GetType().Name})");
    }

    private IEnumerable<int> DragFrom(Vector2 from, Vector2 to, string what)
    {
        int frames = random.Range(2, 30);
        LastAction = $"{what} to ({to.X:0}, {to.Y:0}) over {frames} frames";
        input.Press(from);
        yield return 0;
        for (int i = 1; i <= frames; i++)
        {
            input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            yield return i;
        }
        input.Release(to);
        yield return frames + 1;
    }

    private IEnumerable<int> Drag(MouseButton button, EngineContext context)
    {
        var from = ScreenPoint(context);
        var to = ScreenPoint(context);
        int frames = random.Range(2, 40);
        LastAction = $"{button} drag from ({from.X:0}, {from.Y:0}) to ({to.X:0}, {to.Y:0}) over {frames} frames";
        input.Press(from, button);
        yield return 0;
        for (int i = 1; i <= frames; i++)
        {
            input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            yield return i;
        }
        input.Release(to, button);
        yield return frames + 1;
    }

    private IEnumerable<int> PressKey(Key key)
    {
        int frames = random.Range(1, 8);
        LastAction = $"key {key} held {frames} frames";
        input.KeyDown(key);
        for (int i = 0; i < frames; i++) yield return i;
        input.KeyUp(key);
        yield return frames;
    }

    private IEnumerable<int> TurnWheel()
    {
        float amount = random.Range(-3, 4);
        LastAction = $"wheel {amount}";
        input.TurnWheel(amount);
        yield return 0;
    }

    private IEnumerable<int> TwoFingers(EngineContext context)
    {
        Vector2 a0 = ScreenPoint(context), b0 = ScreenPoint(context), a1 = ScreenPoint(context), b1 = ScreenPoint(context);
        int frames = random.Range(2, 30);
        LastAction = $"two fingers from ({a0.X:0}, {a0.Y:0}) ({b0.X:0}, {b0.Y:0}) to ({a1.X:0}, {a1.Y:0}) ({b1.X:0}, {b1.Y:0})";
        for (int i = 0; i <= frames; i++)
        {
            float t = i / (float)frames;
            input.FingerDown(0, Vector2.Lerp(a0, a1, t));
            input.FingerDown(1, Vector2.Lerp(b0, b1, t));
            yield return i;
        }
        input.FingerUp(random.Range(0, 2));
        yield return frames + 1;
        input.FingerUp(0);
        input.FingerUp(1);
        yield return frames + 2;
    }

    private IEnumerable<int> Resize(EngineContext context)
    {
        var (w, h) = random.Range(0, 3) == 0 ? sizes[random.Range(0, sizes.Length)] : (random.Range(200, 3000), random.Range(150, 2000));
        LastAction = $"screen resized to {w}x{h}";
        context.ScreenWidth = w;
        context.ScreenHeight = h;
        yield return 0;
    }

    private IEnumerable<int> Idle(int frames)
    {
        LastAction = $"idle {frames} frames";
        input.ReleaseAll();
        for (int i = 0; i < frames; i++) yield return i;
    }
}
