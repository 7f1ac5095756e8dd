using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Controls;

/// <summary>
/// The minimap's control, on the object of its <see cref="MinimapView"/>: a press or drag on it moves the camera over
/// that point of the world square, a right click sends the selection there. The interface puts it in its minimap
/// panel with <see cref="AddTo"/>; <see cref="MinimapCanvas"/> gives it a small canvas of its own elsewhere.
/// </summary>
public sealed class Minimap : UiControl
{
    private bool rightPressInside;

    public MinimapView? View => GetComponent<MinimapView>();

    protected override bool HandlesDrag => true;

    /// <summary>Puts a minimap (view and control) on <paramref name="parent"/>, filling its rectangle.</summary>
    public static Minimap AddTo(GameObject parent)
    {
        var go = new GameObject("Minimap", parent.Transform);
        go.AddComponent<UiRect>().Stretch();
        go.AddComponent<MinimapView>();
        return go.AddComponent<Minimap>();
    }

    /// <summary>The play plane's point under a screen point of the minimap; none when the minimap is not laid out.</summary>
    public Vector2? ScreenToWorld(Vector2 screen)
    {
        var rect = GetComponent<UiRect>();
        var view = View;
        if (rect == null || view == null) return null;
        var map = rect.ScreenRect;
        if (map.Width <= 0 || map.Height <= 0) return null;
        return MinimapPicture.MapToWorld(view.Picture.World, map, screen);
    }

    protected override void HandlePress(in UiPointerEvent e) => MoveCamera(e.Position);
    protected override void HandleDragBegin(in UiPointerEvent e) => MoveCamera(e.Position);
    protected override void HandleDrag(in UiPointerEvent e) => MoveCamera(e.Position);

    private void MoveCamera(Vector2 screen)
    {
        if (ScreenToWorld(screen) is not { } world) return;
        InGameFrame.Current?.GetMainCameraController()?.MoveTo(new Vector3(world, 0), immediate: true);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var rect = GetComponent<UiRect>();
        if (rect == null || !IsInteractable) return;
        var pointer = Input.PointerPosition;
        if (Input.WasPressed(MouseButton.Right)) rightPressInside = rect.ContainsScreenPoint(pointer);
        if (!Input.WasReleased(MouseButton.Right) || !rightPressInside) return;
        rightPressInside = false;
        if (!rect.ContainsScreenPoint(pointer) || ScreenToWorld(pointer) is not { } world) return;
        InGameFrame.Current?.GetSelector()?.CommandAt(new Vector3(world, 0), null);
    }
}
