using Armada.Engine.Input;
using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// Moves a keyboard focus through the interactable controls under <see cref="Root"/>: Up and Down (and Tab) step
/// through them in reading order, Left and Right turn a slider or a drop-down (and otherwise step too), Enter or
/// Space presses the focused control. The focused control glows. Nothing has the focus until a key is used, so the
/// mouse player never sees it.
/// </summary>
public sealed class UiFocusNavigator : Component
{
    private UiControl? focused;
    private Color glowBefore;
    private UiImage? glowing;

    /// <summary>The subtree whose controls take the focus; null leaves the keys alone.</summary>
    public Transform? Root { get; set; }

    public Color FocusGlow { get; set; } = new(1f, 0.8f, 0.36f, 0.55f);

    public UiControl? Focused => EngineObject.Alive(focused) && focused.IsInteractable ? focused : null;

    protected internal override void OnFrame()
    {
        if (Root == null || !Root.GameObject.IsAlive) { SetFocus(null); return; }
        bool back = Input.Input.WasPressed(Key.Up) || (Input.Input.WasPressed(Key.Tab) && Shift());
        bool next = Input.Input.WasPressed(Key.Down) || (Input.Input.WasPressed(Key.Tab) && !Shift());
        bool left = Input.Input.WasPressed(Key.Left), right = Input.Input.WasPressed(Key.Right);
        bool press = Input.Input.WasPressed(Key.Enter) || Input.Input.WasPressed(Key.Space);
        bool asked = back || next || left || right || press;
        // The controls are walked only when a key asks for them, or to let a focus go whose control has gone.
        if (!asked && focused == null) return;
        var controls = Controls(Root);
        if (focused != null && !controls.Contains(focused)) SetFocus(null);
        if (controls.Count == 0 || !asked) return;

        if (Focused is not { } current)
        {
            SetFocus(controls[0]);
            return;
        }
        int i = controls.IndexOf(current);
        if ((left || right) && Turn(current, right ? 1 : -1)) return;
        if (back || left) SetFocus(controls[(i - 1 + controls.Count) % controls.Count]);
        else if (next || right) SetFocus(controls[(i + 1) % controls.Count]);
        else if (press) Press(current);
    }

    protected internal override void OnDisabled() => SetFocus(null);

    private static bool Shift() => Input.Input.IsHeld(Key.LeftShift) || Input.Input.IsHeld(Key.RightShift);

    /// <summary>The interactable controls of the subtree on screen, top to bottom, then left to right.</summary>
    public static List<UiControl> Controls(Transform root)
    {
        var found = new List<(UiControl Control, RectF Rect)>();
        Collect(root, found);
        return found
            .OrderBy(c => MathF.Round(c.Rect.Center.Y / 8))
            .ThenBy(c => c.Rect.Center.X)
            .Select(c => c.Control).ToList();
    }

    private static void Collect(Transform node, List<(UiControl, RectF)> found)
    {
        var go = node.GameObject;
        if (!go.IsAlive || !go.ActiveInHierarchy) return;
        foreach (var control in go.GetComponents<UiControl>())
        {
            if (!control.IsInteractable || control.Rect is not { } rect) continue;
            var r = rect.ScreenRect;
            if (r.XMax < 0 || r.YMax < 0 || r.X > Screen.Width || r.Y > Screen.Height) continue; // slid away
            found.Add((control, r));
        }
        foreach (var child in node.Children) Collect(child, found);
    }

    private static bool Turn(UiControl control, int direction)
    {
        switch (control)
        {
            case UiSlider slider:
                float step = slider.WholeNumbers ? MathF.Max(1, MathF.Round((slider.MaxValue - slider.MinValue) / 20)) : (slider.MaxValue - slider.MinValue) / 20;
                slider.Value += step * direction;
                return true;
            case UiDropdown dropdown when dropdown.Options.Count > 0:
                dropdown.Value = (dropdown.Value + direction + dropdown.Options.Count) % dropdown.Options.Count;
                return true;
            default:
                return false;
        }
    }

    private static void Press(UiControl control)
    {
        switch (control)
        {
            case UiButton button: button.Tap(); break;
            case UiToggle toggle: toggle.IsOn = !toggle.IsOn; break;
            case UiDropdown dropdown when dropdown.Options.Count > 0: dropdown.Value = (dropdown.Value + 1) % dropdown.Options.Count; break;
        }
    }

    private void SetFocus(UiControl? control)
    {
        if (EngineObject.Alive(glowing)) glowing.GlowColor = glowBefore;
        glowing = null;
        focused = control;
        if (control?.TargetGraphic is UiImage image)
        {
            glowing = image;
            glowBefore = image.GlowColor;
            image.GlowColor = FocusGlow;
        }
    }
}
