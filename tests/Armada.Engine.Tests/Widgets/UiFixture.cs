using Armada.Engine.Widgets;

namespace Armada.Engine.Tests.Widgets;

/// <summary>A headless engine with one canvas (reference 1600x900) and helpers to build widgets and work the pointer.</summary>
internal sealed class UiFixture
{
    public readonly HeadlessHost Host = new();
    public readonly Scene Scene;
    public readonly UiCanvas Canvas;

    /// <param name="beforeCanvas">Builds objects whose frame steps run before the canvas routes the pointer.</param>
    public UiFixture(int screenWidth = 1600, int screenHeight = 900, Action? beforeCanvas = null)
    {
        Host.Context.ScreenWidth = screenWidth;
        Host.Context.ScreenHeight = screenHeight;
        Scene = Host.Context.Scenes.CreateEmpty("Ui");
        beforeCanvas?.Invoke();
        Canvas = new GameObject("Canvas").AddComponent<UiCanvas>();
    }

    public UiSystem System => Scene.GetSystem<UiSystem>();

    /// <summary>An object with a rectangle anchored at a point of its parent (default the canvas centre), pivot at its centre.</summary>
    public UiRect Rect(string name, Vector2 size, Vector2 position = default, GameObject? parent = null, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent?.Transform ?? Canvas.Transform);
        return go.AddComponent<UiRect>().Anchor(anchor ?? new Vector2(0.5f), size, position, new Vector2(0.5f));
    }

    public UiImage Panel(string name, Vector2 size, Vector2 position = default, GameObject? parent = null)
    {
        var img = Rect(name, size, position, parent).AttachedObject.AddComponent<UiImage>();
        img.Color = Color.Gray;
        return img;
    }

    public UiButton Button(string name, Vector2 size, Vector2 position = default, GameObject? parent = null, Action? onTap = null)
    {
        var button = Panel(name, size, position, parent).AttachedObject.AddComponent<UiButton>();
        if (onTap != null) button.OnTap.AddListener(onTap);
        return button;
    }

    /// <summary>The rectangle of a widget the fixture built (each has one).</summary>
    public static UiRect RectOf(Component widget)
    {
        var rect = widget.GetComponent<UiRect>();
        Assert.NotNull(rect);
        return rect;
    }

    /// <summary>The rectangle of the object at <paramref name="path"/> under <paramref name="root"/>.</summary>
    public static UiRect RectAt(GameObject root, string path)
    {
        var rect = root.Require(path).GetComponent<UiRect>();
        Assert.NotNull(rect);
        return rect;
    }

    public void Tap(Vector2 screen) { Press(screen); Release(screen); }

    public void Press(Vector2 screen) { Host.Input.Press(screen); Host.Step(); }
    public void MoveTo(Vector2 screen) { Host.Input.MovePointer(screen); Host.Step(); }
    public void Release(Vector2 screen) { Host.Input.Release(screen); Host.Step(); }

    public RecordingBackend Draw()
    {
        var backend = new RecordingBackend(Host.Context.ScreenWidth, Host.Context.ScreenHeight);
        System.DrawOverlay(backend);
        return backend;
    }
}
