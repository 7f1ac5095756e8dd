namespace Armada.Engine.Widgets;

/// <summary>The active scene's widget queries, for code that has no scene at hand (map input, cameras).</summary>
public static class Ui
{
    private static UiSystem? System
    {
        get
        {
            var scene = EngineContext.Current?.Scenes.Active;
            return scene != null && scene.HasSystem<UiSystem>() ? scene.GetSystem<UiSystem>() : null;
        }
    }

    /// <summary>The pointer is over the interface, or a press begun on it is held: the map should ignore the pointer.</summary>
    public static bool IsPointerOverUi => System?.IsPointerOverUi ?? false;

    public static bool IsOverUi(Vector2 screen) => System?.IsOverUi(screen) ?? false;

    public static UiControl? ControlUnderPointer => System?.ControlUnderPointer;

    /// <summary>A control is being pressed or dragged.</summary>
    public static bool IsControlInUse => System?.ActiveControl != null;
}
