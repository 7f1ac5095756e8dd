using Armada.Engine.Input;

namespace Armada.Engine.Widgets;

/// <summary>
/// Gives the primary pointer to the controls, once per frame. The mouse's left button is the pointer while it is
/// held or just changed; otherwise the first finger down is followed until it lifts, and other fingers are left to
/// the map. A press goes to the control under the topmost graphic hit; its release fires a tap when it is still over
/// that control. A drag past <see cref="UiSystem.DragThreshold"/> goes to the nearest control that takes drags
/// (the pressed one or a parent of it), which cancels the tap of a button it started on.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly UiSystem system;
    private UiControl? hovered, pressed, dragTarget, dragCandidate;
    private bool pressActive, dragging, fingerMode;
    private int fingerId = -1;
    private Vector2 pressPosition, lastPosition;

    public UiPointerRouter(UiSystem system) { this.system = system; }

    /// <summary>What the last routing found under the pointer, and where the pointer was.</summary>
    public GameObject? LastHit { get; private set; }
    public Vector2 LastHitPosition { get; private set; } = new(float.NaN);

    /// <summary>The control under the pointer at the last routing, or null.</summary>
    public UiControl? Hovered => Live(hovered);

    /// <summary>The control a held press or drag belongs to, or null.</summary>
    public UiControl? Active => dragging ? Live(dragTarget) : Live(pressed);

    /// <summary>A press that began over the interface is still held (the map must not take it).</summary>
    public bool PressActive => pressActive;

    /// <summary>A press that began off the interface (on the map) is still held.</summary>
    public bool MapPressActive { get; private set; }

    public long LastReleaseFrame { get; private set; } = -1;
    public long LastMapReleaseFrame { get; private set; } = -1;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Where the primary pointer is, whether it is down, and what changed this frame.</summary>
    public void ReadPointer(InputState input, out bool down, out bool pressedNow, out bool releasedNow)
    {
        bool mouse = input.IsHeld(MouseButton.Left) || input.WasPressed(MouseButton.Left) || input.WasReleased(MouseButton.Left);
        if (mouse || (!fingerMode && input.Touches.Count == 0))
        {
            fingerMode = false;
            PointerPosition = input.PointerPosition;
            down = input.IsHeld(MouseButton.Left);
            pressedNow = input.WasPressed(MouseButton.Left);
            releasedNow = input.WasReleased(MouseButton.Left);
            return;
        }
        down = pressedNow = releasedNow = false;
        if (fingerMode)
        {
            foreach (var t in input.Touches)
            {
                if (t.FingerId != fingerId) continue;
                PointerPosition = t.Position;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { releasedNow = true; fingerMode = false; fingerId = -1; }
                else down = true;
                return;
            }
            releasedNow = true; // the finger vanished without an end phase
            fingerMode = false;
            fingerId = -1;
            return;
        }
        foreach (var t in input.Touches)
        {
            if (t.Phase != TouchPhase.Began) continue;
            fingerMode = true;
            fingerId = t.FingerId;
            PointerPosition = t.Position;
            down = pressedNow = true;
            return;
        }
    }

    public void Update(InputState input)
    {
        ReadPointer(input, out bool down, out bool pressedNow, out bool releasedNow);
        var pos = PointerPosition;
        var under = system.ControlAt(pos, out var hitObject);
        LastHit = hitObject;
        LastHitPosition = pos;

        if (under != hovered)
        {
            if (Live(hovered) is { } left) left.IsHovered = false;
            hovered = under;
            if (hovered != null) hovered.IsHovered = true;
        }

        if (pressedNow) Press(pos, under, hitObject);

        if (pressActive && (down || releasedNow)) Move(pos);

        if (releasedNow && pressActive) Release(pos, under);
        else if (releasedNow && MapPressActive)
        {
            MapPressActive = false;
            LastMapReleaseFrame = Time.FrameCount;
        }

        if (input.Wheel != 0 && hitObject != null)
            UiSystem.NearestControl(hitObject, c => c.HandlesWheel && c.IsInteractable)?.HandleWheel(input.Wheel);
        lastPosition = pos;
    }

    private void Press(Vector2 pos, UiControl? under, GameObject? hitObject)
    {
        pressActive = hitObject != null;
        MapPressActive = !pressActive;
        dragging = false;
        dragTarget = null;
        pressPosition = lastPosition = pos;
        pressed = under != null && under.IsInteractable ? under : null;
        dragCandidate = hitObject == null ? null : UiSystem.NearestControl(hitObject, c => c.HandlesDrag && c.IsInteractable);
        if (pressed == null) return;
        pressed.IsPressed = true;
        var e = new UiPointerEvent(pos, Vector2.Zero, pressPosition);
        pressed.HandlePress(e);
    }

    private void Move(Vector2 pos)
    {
        var e = new UiPointerEvent(pos, pos - lastPosition, pressPosition);
        if (!dragging && Live(dragCandidate) != null && Vector2.Distance(pos, pressPosition) >= system.DragThreshold)
        {
            dragging = true;
            dragTarget = dragCandidate;
            if (Live(pressed) is { } cancelled && cancelled != dragTarget)
            {
                cancelled.IsPressed = false;
                pressed = null;
                cancelled.HandleCancel();
            }
            Live(dragTarget)?.HandleDragBegin(e with { Delta = Vector2.Zero });
        }
        if (dragging && e.Delta != Vector2.Zero) Live(dragTarget)?.HandleDrag(e);
        lastPosition = pos;
    }

    private void Release(Vector2 pos, UiControl? under)
    {
        var e = new UiPointerEvent(pos, Vector2.Zero, pressPosition);
        var wasDragging = dragging ? Live(dragTarget) : null;
        var wasPressed = Live(pressed);
        pressActive = dragging = false;
        pressed = dragTarget = dragCandidate = null;
        LastReleaseFrame = Time.FrameCount;
        wasDragging?.HandleDragEnd(e);
        if (wasPressed == null) return;
        wasPressed.IsPressed = false;
        bool inside = under == wasPressed;
        wasPressed.HandleRelease(e, inside);
        if (inside && wasPressed.IsInteractable) wasPressed.HandleTap(e);
    }

    private static UiControl? Live(UiControl? c) => c != null && c.IsActiveAndEnabled ? c : null;
}
