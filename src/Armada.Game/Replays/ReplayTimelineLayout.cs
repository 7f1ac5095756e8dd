using Armada.Engine.Rendering;

namespace Armada.Game.Replays;

/// <summary>Where the replay's timeline bar sits on a screen, and which moment of the game a point of it stands for.</summary>
public static class ReplayTimelineLayout
{
    public const float Margin = 40f;
    public const float BarHeight = 14f;
    public const float BottomGap = 34f;

    public static RectF Bar(int screenWidth, int screenHeight) =>
        new(Margin, screenHeight - BottomGap - BarHeight, MathF.Max(1f, screenWidth - 2 * Margin), BarHeight);

    /// <summary>The bar with a few pixels of grace above and below, where a click still counts.</summary>
    public static RectF ClickArea(int screenWidth, int screenHeight)
    {
        var bar = Bar(screenWidth, screenHeight);
        return new RectF(bar.X, bar.Y - 8f, bar.Width, bar.Height + 16f);
    }

    /// <summary>The share of the game (0..1) at screen x <paramref name="x"/>.</summary>
    public static float FractionAt(float x, int screenWidth, int screenHeight)
    {
        var bar = Bar(screenWidth, screenHeight);
        return Math.Clamp((x - bar.X) / bar.Width, 0f, 1f);
    }
}
