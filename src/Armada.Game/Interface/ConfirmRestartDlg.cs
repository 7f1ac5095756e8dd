using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>Asks before playing the mission again from its start; "No" (its close button) goes back.</summary>
public class ConfirmRestartDlg : Dlg
{
    public const string PathName = "ConfirmRestartDlg";

    public UiButton? YesBtn { get; set; }

    public static ConfirmRestartDlg Build(Transform canvas)
    {
        var dlg = ConfirmLayout.Build<ConfirmRestartDlg>(canvas, PathName, "Restart the mission?",
            "Both fleets go back to where they started.", "Play the mission again", "", out var yes);
        dlg.YesBtn = yes;
        return dlg;
    }

    protected override void OnInit() => YesBtn?.OnTap.AddListener(() => InGameFrame.Current?.ReloadCurrentMission());
}
