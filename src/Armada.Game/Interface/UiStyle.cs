using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>
/// The look of the in-game and menu interface: deep-space glass panels with a cool steel rim, warm gold for what
/// the player can act on, violet for star dust and green for crew (the colours the world gives them too).
/// Sizes are reference units of a 1600x900 canvas.
/// </summary>
public static class UiStyle
{
    public static readonly Color PanelTop = new(0.09f, 0.13f, 0.23f, 0.93f);
    public static readonly Color PanelBottom = new(0.03f, 0.05f, 0.11f, 0.95f);
    public static readonly Color PanelRim = new(0.42f, 0.58f, 0.92f, 0.6f);

    public static readonly Color ButtonTop = new(0.19f, 0.27f, 0.43f, 1f);
    public static readonly Color ButtonBottom = new(0.09f, 0.13f, 0.24f, 1f);
    public static readonly Color ButtonRim = new(0.55f, 0.7f, 1f, 0.75f);

    public static readonly Color Accent = new(1f, 0.8f, 0.36f);
    public static readonly Color Text = new(0.9f, 0.94f, 1f);
    public static readonly Color TextDim = new(0.62f, 0.7f, 0.84f);
    public static readonly Color Warning = new(1f, 0.42f, 0.36f);
    public static readonly Color Good = new(0.45f, 0.95f, 0.55f);
    public static readonly Color StarDust = new(0.78f, 0.6f, 1f);
    public static readonly Color Crew = new(0.5f, 0.95f, 0.62f);
    public static readonly Color Backdrop = new(0.0f, 0.01f, 0.04f, 0.6f);
    public static readonly Color TextShadow = new(0, 0, 0, 0.7f);

    public const float SmallText = 18;
    public const float BodyText = 22;
    public const float HeadingText = 30;
    public const float TitleText = 44;

    public const float PanelCorner = 14;
    public const float ButtonCorner = 10;
    public const float Gap = 10;
    public const float ButtonHeight = 56;
}
