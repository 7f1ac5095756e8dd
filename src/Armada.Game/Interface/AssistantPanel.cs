/*
 * Builds the strip under the given canvas from a panel, an accent bar at its left end and a label
 * that starts empty, and returns the panel's image.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>The assistant's strip at the top of the screen: one short message at a time, hidden until there is one.</summary>
public static class AssistantPanel
{
    public const string PathName = "AssistantPanel";
    public const string MsgTxt = "AssistantMsgTxt";

    public static UiImage Build(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, PathName);
        // Anchor and pivot are both top centre, so the strip spans 14 to 76 units below the canvas
        // top.
        panel.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(660, 62), new Vector2(0, -14), new Vector2(0.5f, 1));
        panel.RaycastTarget = false;
        var mark = UiKit.Node(panel.Transform, "Mark");
        mark.Anchor(new Vector2(0, 0.5f), new Vector2(6, 38), new Vector2(14, 0), new Vector2(0, 0.5f));
        var markImage = mark.Transform.GameObject.AddComponent<UiImage>();
        markImage.Color = UiStyle.Accent;
        markImage.CornerRadius = 3;
        markImage.GlowColor = UiStyle.Accent.WithAlpha(0.45f);
        markImage.GlowSize = 8;
        markImage.RaycastTarget = false;
        var text = UiKit.Label(panel.Transform, MsgTxt, "", UiStyle.BodyText);
        // The left inset of 34 clears the bar, which ends at 14 + 6 = 20.
        text.Rect!.Stretch(34, 18, 4, 4);
        return panel;
    }
}
