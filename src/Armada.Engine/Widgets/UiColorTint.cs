namespace Armada.Engine.Widgets;

/// <summary>The tints a control puts on its graphic in each state, and how long (unscaled seconds) a change fades.</summary>
public readonly record struct UiColorTint(Color Normal, Color Hover, Color Pressed, Color Disabled, float FadeSeconds = 0.08f)
{
    public static readonly UiColorTint Default = new(
        Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.75f, 0.75f, 0.78f), new Color(0.6f, 0.6f, 0.6f, 0.55f));

    /// <summary>No state tint at all.</summary>
    public static readonly UiColorTint None = new(Color.White, Color.White, Color.White, Color.White, 0);
}
