/*
 * Lays out a fixed-size panel in fixed offsets from its top and bottom edges: three readouts, a
 * framed map rectangle and two buttons. Build makes them in order through Readout and GuideButton.
 * It only creates nodes and attaches components; later text comes from elsewhere, such as the
 * MissionClock put on the clock's label. The offsets depend on one another, so a change of one
 * size usually moves its neighbours.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The panel in the upper right corner: the player's star dust and crew, the mission clock, the free rectangle
/// "MapArea" where the minimap is drawn, and the two guide buttons. The base sits in the middle of the screen at the
/// start, well clear of it.
/// </summary>
public static class MinimapPanel
{
    public const string PathName = "MinimapPanel";
    public const string StarDustTxt = "StarDustTxt";
    public const string CrewTxt = "CrewTxt";
    public const string ClockTxt = "MissionClockTxt";
    public const string MapArea = "MapArea";
    public const string BaseInfoBtn = "BaseInfoBtn";
    public const string SpawnInfoBtn = "SpawnInfoBtn";

    public static readonly Vector2 Size = new(320, 300);
    /// <summary>
    /// Leaves 12 units free on each side of the 320-wide panel.
    /// </summary>
    public static readonly Vector2 MapSize = new(296, 182);

    public static UiImage Build(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, PathName);
        panel.Rect!.Anchor(new Vector2(1, 1), Size, new Vector2(-14, -14));
        var t = panel.Transform;

        const float column = 100;
        Readout(t, "StarDust", "STAR DUST", StarDustTxt, UiStyle.StarDust, -column, isInt: true, counter: true);
        Readout(t, "Crew", "CREW", CrewTxt, UiStyle.Crew, 0, isInt: false, counter: true);
        var clock = Readout(t, "Clock", "TIME", ClockTxt, UiStyle.Text, column, isInt: false, counter: false);
        // Shows a time until MissionClock writes its first one.
        clock.Text = "0:00";
        clock.Transform.GameObject.AddComponent<MissionClock>();

        var well = UiKit.Node(t, "MapWell");
        // Four units larger than the map and starting two higher, so a 2-unit rim shows all round.
        // It ends 72 + 186 = 258 below the top, and the guide buttons begin at 300 - 40 = 260.
        well.Anchor(new Vector2(0.5f, 1), MapSize + new Vector2(4, 4), new Vector2(0, -72), new Vector2(0.5f, 1));
        var wellImage = well.Transform.GameObject.AddComponent<UiImage>();
        wellImage.Panel(new Color(0.01f, 0.02f, 0.05f, 0.85f), 8, UiStyle.PanelRim.WithAlpha(0.35f), 1f, shadow: false);
        // A bare rectangle without an image, made after the well so that it comes later among the
        // siblings.
        var map = UiKit.Node(t, MapArea);
        map.Anchor(new Vector2(0.5f, 1), MapSize, new Vector2(0, -74), new Vector2(0.5f, 1));

        GuideButton(t, BaseInfoBtn, "Base Guide", "What your base's ships do", -75);
        GuideButton(t, SpawnInfoBtn, "Build Guide", "How to build ships and research", 75);
        return panel;
    }

    /// <summary>A caption with a coloured dot over a value, in a column <paramref name="x"/> units from the middle.</summary>
    private static UiText Readout(Transform panel, string name, string caption, string valueName, Color color, float x,
        bool isInt, bool counter)
    {
        // For the column at -100 this gives -148: the value spans -144 to -50, and the middle
        // column's value starts at -44.
        float left = x - 48;
        var dot = UiKit.Node(panel, name + "Icon");
        dot.Anchor(new Vector2(0.5f, 1), new Vector2(10, 10), new Vector2(left + 6, -15), new Vector2(0, 1));
        var dotImage = dot.Transform.GameObject.AddComponent<UiImage>();
        dotImage.Color = color;
        dotImage.CornerRadius = 5;
        dotImage.GlowColor = color.WithAlpha(0.5f);
        dotImage.GlowSize = 6;
        dotImage.RaycastTarget = false;
        var label = UiKit.Label(panel, name + "Caption", caption, 13, UiTextAlign.MiddleLeft, UiStyle.TextDim);
        label.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(82, 20), new Vector2(left + 18, -10), new Vector2(0, 1));
        label.Wrap = false;
        var value = UiKit.Label(panel, valueName, "", 28, UiTextAlign.MiddleLeft, color);
        value.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(94, 34), new Vector2(left + 4, -30), new Vector2(0, 1));
        value.Wrap = false;
        // The clock gets no counter, since MissionClock sets its text directly.
        if (counter) value.Transform.GameObject.AddComponent<TxtCounterAnimated>().IsInt = isInt;
        return value;
    }

    private static void GuideButton(Transform panel, string name, string caption, string hint, float x)
    {
        var button = UiKit.Button(panel, name, caption, hint, textSize: 17);
        // At -75 and 75, two 140-wide buttons leave a 10-unit gap in the middle.
        button.Rect!.Anchor(new Vector2(0.5f, 0), new Vector2(140, 32), new Vector2(x, 8), new Vector2(0.5f, 0));
    }
}
