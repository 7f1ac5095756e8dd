using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Ships;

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
    protected readonly Dictionary<int, SpawnShipsDlg> spawnShipDlgs = new();

    /// <summary>The template of the build dialog, copied once per mother ship.</summary>
    public GameObject? SpawnShipsDlgOrigin { get; set; }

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

    /// <summary>Opens the build dialog of <paramref name="spawner"/>, building it on its first opening; any other one closes.</summary>
    public virtual void ShowSpawnShipDlg(Ship spawner)
    {
        foreach (var (id, open) in spawnShipDlgs)
            if (id != spawner.InstanceId && Alive(open)) open.Hide();
        if (spawnShipDlgs.TryGetValue(spawner.InstanceId, out var dlg) && Alive(dlg))
        {
            dlg.Show();
            return;
        }
        var canvas = InGameFrame.Current?.GetMainCanvas();
        if (canvas == null) return;
        SpawnShipsDlgOrigin ??= SpawnShipsDlg.CreateTemplate();
        dlg = GameObject.Instantiate(SpawnShipsDlgOrigin, canvas.Transform).GetComponent<SpawnShipsDlg>()!;
        spawnShipDlgs[spawner.InstanceId] = dlg;
        dlg.ShowForSpawner(spawner);
    }

    /// <summary>The B key: closes an open build dialog, or opens the one of the first selected player mother ship.</summary>
    public void ToggleBuildDialog()
    {
        if (CloseTopDialog()) return;
        var selector = InGameFrame.Current?.GetSelector();
        if (selector == null) return;
        foreach (var ship in selector.GetSelected())
            if (ship.CanSpawnShips && !ship.IsDead() && ship.IsInPlayerTeam())
            {
                ShowSpawnShipDlg(ship);
                return;
            }
    }

    public SpawnShipsDlg? GetSpawnShipDlg(Ship spawner) => spawnShipDlgs.GetValueOrDefault(spawner.InstanceId);

    /// <summary>Closes the dialog the back key should close first; false when none was open.</summary>
    public virtual bool CloseTopDialog()
    {
        foreach (var dlg in spawnShipDlgs.Values)
            if (Alive(dlg) && dlg.IsOpened())
            {
                dlg.Hide();
                return true;
            }
        return false;
    }

    public PropsPanel? GetPropsPanel() => propsPanel;
    public QuickAccessBar? GetQuickAccessBar() => quickAccessBar;
    public Dlg? GetPauseMenuDlg() => pauseMenuDlg;
    public Dlg? GetConfirmQuitDlg() => confirmQuitDlg;
    public Dlg? GetWinMissionDlg() => winMissionDlg;
    public Dlg? GetLostMissionDlg() => lostMissionDlg;
}
