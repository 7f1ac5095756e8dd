using System.Diagnostics.CodeAnalysis;

namespace Armada.Engine.Widgets;

/// <summary>
/// Shows a <see cref="Content"/> rectangle (the child "Viewport/Content" or "Content" when not set) through a
/// clipped viewport (the child "Viewport", else the scroll view itself). When the content is larger than the
/// viewport it scrolls by dragging, with a little glide after the finger lifts, and by the wheel; it never scrolls
/// past its ends. Drags that begin on buttons inside the list are taken over once they move.
/// </summary>
public sealed class UiScrollView : UiControl
{
    private Vector2 velocity;
    private bool dragging;

    public UiRect? Content { get; set; }
    public UiRect? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Reference units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UiEvent<Vector2> OnScrolled { get; private set; } = new();

    public UiScrollView() { Colors = UiColorTint.None; }

    protected internal override bool HandlesDrag => true;
    protected internal override bool HandlesWheel => true;

    /// <summary>1 at the top of the content, 0 at the bottom; 1 when nothing needs scrolling.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (over, offset) = VerticalRange();
            return over <= 0 ? 1 : 1 - offset / over;
        }
        set
        {
            var (over, offset) = VerticalRange();
            MoveByPixels(new Vector2(0, -(over * (1 - Mathx.Clamp01(value)) - offset)));
        }
    }

    /// <summary>0 at the left end of the content, 1 at the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (over, offset) = HorizontalRange();
            return over <= 0 ? 0 : offset / over;
        }
        set
        {
            var (over, offset) = HorizontalRange();
            MoveByPixels(new Vector2(-(over * Mathx.Clamp01(value) - offset), 0));
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var self = AttachedObject;
        Viewport ??= self.Find("Viewport")?.GetComponent<UiRect>() ?? Rect;
        Content ??= (self.Find("Viewport/Content") ?? self.Find("Content"))?.GetComponent<UiRect>();
        if (Viewport != null) Viewport.ClipChildren = true;
    }

    protected internal override void HandleDragBegin(in UiPointerEvent e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    protected internal override void HandleDrag(in UiPointerEvent e)
    {
        var moved = MoveByPixels(e.Delta);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, moved / dt, 0.5f);
    }

    protected internal override void HandleDragEnd(in UiPointerEvent e) => dragging = false;

    protected internal override void HandleWheel(float amount)
    {
        if (!Ready()) return;
        velocity = Vector2.Zero;
        float px = amount * WheelStep * Content.ParentPixelsPerUnit;
        MoveByPixels(Vertical ? new Vector2(0, px) : new Vector2(px, 0));
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        if (!Ready()) return;
        float dt = Time.UnscaledDeltaTime;
        if (!dragging && Inertia && velocity.LengthSquared() > 1 && dt > 0)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MoveByPixels(velocity * dt) == Vector2.Zero) velocity = Vector2.Zero;
        }
        else if (!dragging) velocity = Vector2.Zero;
        MoveByPixels(Vector2.Zero); // keeps the content inside its range when it or the viewport changed size
    }

    /// <summary>Moves the content by a screen delta on the enabled axes, kept in range; returns the delta applied.</summary>
    private Vector2 MoveByPixels(Vector2 delta)
    {
        if (!Ready()) return Vector2.Zero;
        var view = Viewport.ScreenRect;
        var content = Content.ScreenRect;
        var applied = Vector2.Zero;
        if (Horizontal)
        {
            float over = MathF.Max(content.Width - view.Width, 0);
            float x = Math.Clamp(content.X + delta.X, view.X - over, view.X);
            applied.X = x - content.X;
        }
        if (Vertical)
        {
            float over = MathF.Max(content.Height - view.Height, 0);
            float y = Math.Clamp(content.Y + delta.Y, view.Y - over, view.Y);
            applied.Y = y - content.Y;
        }
        if (applied == Vector2.Zero) return applied;
        float k = Content.ParentPixelsPerUnit;
        if (k <= 0) return Vector2.Zero;
        Content.AnchoredPosition += new Vector2(applied.X / k, -applied.Y / k);
        OnScrolled.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
        return applied;
    }

    /// <summary>How far the content overhangs the viewport vertically, and how far it is scrolled down, in pixels.</summary>
    private (float Over, float Offset) VerticalRange()
    {
        if (!Ready()) return (0, 0);
        var view = Viewport.ScreenRect;
        var content = Content.ScreenRect;
        return (MathF.Max(content.Height - view.Height, 0), view.Y - content.Y);
    }

    private (float Over, float Offset) HorizontalRange()
    {
        if (!Ready()) return (0, 0);
        var view = Viewport.ScreenRect;
        var content = Content.ScreenRect;
        return (MathF.Max(content.Width - view.Width, 0), view.X - content.X);
    }

    [MemberNotNullWhen(true, nameof(Content), nameof(Viewport))]
    private bool Ready() => EngineObject.Alive(Content) && EngineObject.Alive(Viewport);
}
