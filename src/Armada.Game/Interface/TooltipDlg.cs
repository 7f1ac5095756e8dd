/*
 * Shows one message at a time in a panel built in code and hides it on a timer. Build makes the
 * panel inactive with its child label, ShowMsg fills and opens it, and each call restarts the
 * countdown.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>A short message for the player (a refused build, a hint) that closes itself 4 seconds after the last one.</summary>
public class TooltipDlg : AnimatedDlg
{
    public const string PathName = "TooltipDlg";
    public const float ShowSeconds = 4f;

    private UiText? txt;

    public static TooltipDlg Build(Transform canvas)
    {
        var panel = UiKit.Panel(canvas, PathName);
        panel.Rect!.Anchor(new Vector2(0.5f, 1f), new Vector2(720, 70), new Vector2(0, -92), new Vector2(0.5f, 1f));
        panel.BorderColor = UiStyle.Accent.WithAlpha(0.7f);
        panel.RaycastTarget = false;
        var text = UiKit.Label(panel.Transform, "Text", "", UiStyle.BodyText - 2);
        text.Rect!.Stretch(18, 18, 6, 6);
        panel.Transform.GameObject.SetActive(false);
        DialogAnimation.AddPop(panel.Transform.GameObject);
        return panel.Transform.GameObject.AddComponent<TooltipDlg>();
    }

    /// <summary>
    /// Finds the label by the child name that Build gave it; without one, messages are dropped and
    /// GetText returns an empty string.
    /// </summary>
    protected override void OnInit() => txt = Transform.Find("Text")?.GameObject.GetComponent<UiText>();

    public void ShowMsg(string msg)
    {
        // Dropping the pending Hide keeps an earlier message's timer from closing this one:
        // messages at 0 s and 3 s close at 7 s, not 4 s.
        CancelInvoke(Hide);
        Invoke(Hide, ShowSeconds);
        Show();
        if (txt != null) txt.Text = msg;
    }

    public string GetText() => txt?.Text ?? "";
}
