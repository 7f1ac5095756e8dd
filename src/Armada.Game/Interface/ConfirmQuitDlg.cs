using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>Asks before leaving the mission for the main menu; "No" (its close button) goes back.</summary>
public class ConfirmQuitDlg : Dlg
{
    public const string PathName = "ConfirmQuitDlg";

    public UiButton? YesBtn { get; set; }

    public static ConfirmQuitDlg Build(Transform canvas)
    {
        var dlg = ConfirmLayout.Build<ConfirmQuitDlg>(canvas, PathName, "Leave the mission?",
            "The mission ends here, and nothing of it is kept.",
            "Leave for the main menu", "Esc", out var yes);
        dlg.YesBtn = yes;
        return dlg;
    }

    protected override void OnInit() => YesBtn?.OnTap.AddListener(() => InGameFrame.Current?.LoadMainMenu());
}
