using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>
/// The in-game interface: finds the widgets of the in-game canvas when the mission starts; other parts of the game
/// reach the interface only through it. On the in-game frame object.
/// </summary>
public class UiManager : Component
{
    protected PropsPanel? propsPanel;
    protected QuickAccessBar? quickAccessBar;
    protected Dlg? pauseMenuDlg;
    protected Dlg? confirmQuitDlg;
    protected Dlg? winMissionDlg;
    protected Dlg? lostMissionDlg;

    /// <summary>Finds the widgets under the in-game canvas; run by the in-game frame once the canvas exists.</summary>
    public virtual void Init()
    {
        var canvas = InGameFrame.Current?.GetMainCanvas();
        if (canvas == null) return;
        propsPanel = canvas.Find(PropsPanel.PathName)?.GetComponent<PropsPanel>();
        quickAccessBar = canvas.Find("FastAccessShipsPanel")?.GetComponent<QuickAccessBar>();
        pauseMenuDlg = canvas.Find("PauseMenuDlg")?.GetComponent<Dlg>();
        confirmQuitDlg = canvas.Find("ConfirmQuitDlg")?.GetComponent<Dlg>();
        winMissionDlg = canvas.Find("WinMissionDlg")?.GetComponent<Dlg>();
        lostMissionDlg = canvas.Find("LostMissionDlg")?.GetComponent<Dlg>();
    }

    public virtual void ShowAssistantPanel(string assistantMsg)
    {
    }

    /// <summary>True while a control of the interface holds the pointer.</summary>
    public virtual bool HasSelectedControl() => Transform.GameObject.Scene?.GetSystem<UiSystem>().ActiveControl != null;

    /// <summary>Screen pixels per reference unit of the in-game canvas (1 without one).</summary>
    public virtual float GetCanvasScaleFactor()
    {
        var canvas = InGameFrame.Current?.GetMainCanvas()?.GetComponent<UiCanvas>();
        return canvas != null ? canvas.ScaleFactor : 1f;
    }

    /// <summary>Opens the build dialog of <paramref name="motherShip"/>; the spawn dialog's owner fills this in.</summary>
    public virtual void ShowSpawnShipDlg(Ships.Ship motherShip)
    {
    }

    public PropsPanel? GetPropsPanel() => propsPanel;
    public QuickAccessBar? GetQuickAccessBar() => quickAccessBar;
    public Dlg? GetPauseMenuDlg() => pauseMenuDlg;
    public Dlg? GetConfirmQuitDlg() => confirmQuitDlg;
    public Dlg? GetWinMissionDlg() => winMissionDlg;
    public Dlg? GetLostMissionDlg() => lostMissionDlg;
}
