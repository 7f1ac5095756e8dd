/*
 * Builds a row of two buttons into the canvas, each carrying a GameSpeedBtn with its own target
 * speed. Build sizes the panel and calls Add once per button with a left offset. Add places the
 * button and hands the speed and the shared lit colour to its component.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>The "GameSpeedPanel": double speed and a stop of time in which orders still go through, at the right edge above the properties panel's row.</summary>
public static class GameSpeedButtons
{
    public const string PathName = "GameSpeedPanel";
    public static readonly Color ActiveColor = new(1f, 0.74f, 0.3f, 1f);

    public static UiRect Build(Transform canvas)
    {
        var panel = UiKit.Node(canvas, PathName);
        // Two 72-wide buttons and one gap fill this width exactly; a further button needs it
        // widened.
        panel.Anchor(new Vector2(1, 0), new Vector2(2 * 72 + UiStyle.Gap, 60), new Vector2(-16, 16), new Vector2(1, 0));
        Add(panel.Transform, "SpeedX2Btn", "x2", "Double speed", 2f, 0);
        Add(panel.Transform, "SpeedX0Btn", "x0", "Stop time (orders still go through)", 0f, 72 + UiStyle.Gap);
        return panel;
    }

    private static void Add(Transform panel, string name, string caption, string hint, float speed, float x)
    {
        var button = UiKit.Button(panel, name, caption, hint, textSize: UiStyle.HeadingText - 4);
        button.Rect!.Anchor(new Vector2(0, 0.5f), new Vector2(72, 56), new Vector2(x, 0), new Vector2(0, 0.5f));
        var speedBtn = button.Transform.GameObject.AddComponent<GameSpeedBtn>();
        speedBtn.SpeedTo = speed;
        speedBtn.ActiveColor = ActiveColor;
    }
}
