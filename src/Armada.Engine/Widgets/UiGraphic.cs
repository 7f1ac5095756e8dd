namespace Armada.Engine.Widgets;

/// <summary>
/// A widget that draws into its rectangle. With <see cref="RaycastTarget"/> it also catches the pointer: the
/// topmost such graphic under the pointer decides which control gets it, and the pointer counts as over the interface.
/// </summary>
public abstract class UiGraphic : Component, Animation.IColorTarget
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state tint a control puts on its graphic (hover, pressed, disabled), multiplied with <see cref="Color"/>.</summary>
    public Color ControlTint { get; internal set; } = Color.White;

    /// <summary>Extra opacity set by the widget that owns this graphic (a toggle's checkmark fades out when off).</summary>
    public float ControlAlpha { get; internal set; } = 1f;

    public Color DrawColor
    {
        get
        {
            var c = Color * ControlTint;
            return c.WithAlpha(c.A * ControlAlpha);
        }
    }

    public UiRect? Rect => GetComponent<UiRect>();

    protected internal abstract void Draw(UiPainter painter, in UiPlacement placement);
}
