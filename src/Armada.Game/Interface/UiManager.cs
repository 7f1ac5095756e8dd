using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Squads;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// The in-game interface: finds the widgets of the in-game canvas when the mission starts; other parts of the game
/// reach the interface only through it. Keeps the player's star dust and crew counters up to date, builds one spawn
/// dialog per mother ship, and shows the assistant's messages. On the in-game frame object.
/// </summary>
public class UiManager : Component
{
    public const float AssistantSeconds = 4f;
    public const string BaseGuide = "Drag to select ships, tap to send them. Harvesters gather star dust, academies train crew.";
    public const string SpawnGuide = "Select your mother ship to build: 1-9 queue its ship types, G sets where new ships gather.";

    /// <summary>The spawn dialog's template, copied once per mother ship; the build dialog's own when not authored.</summary>
    public GameObject? SpawnShipsDlgOrigin { get; set; }

    protected PropsPanel? propsPanel;
    protected QuickAccessBar? fasetAccessShipsPanel;
    protected TxtCounterAnimated? starDustTxt;
    protected TxtCounterAnimated? crewTxt;
    protected UiButton? createSquadBtn;
    protected readonly Dictionary<int, SpawnShipsDlg> spawnShipDlgs = new();
    protected Dlg? pauseMenuDlg;
    protected Dlg? confirmQuitDlg;
    protected Dlg? winMissionDlg;
    protected Dlg? lostMissionDlg;
    protected ShipInfoDlg? shipInfoDlg;
    protected UpgradeToDlg? upgradeToDlg;
    protected Dlg? confirmRestartDlg;
    protected TutorialDlg? tutorialDlg;
    protected GameObject? assistantPanel;
    protected UiText? assistantMsgTxt;
    protected GameObject? loadingPanel;
    protected TooltipDlg? tooltipDlg;
    protected MissionClock? missionClock;
    protected Minimap? minimap;
    private SquadInterfaceLink? squadLink;
    private UiFocusNavigator? dialogKeys;

    private GameObject? canvas;
    private AssistantNews? news;

    /// <summary>Finds the widgets under the in-game canvas; run by the in-game frame once the canvas exists.</summary>
    public virtual void Init()
    {
        canvas = (GetComponent<InGameFrame>() ?? InGameFrame.Current)?.GetMainCanvas();
        if (canvas == null) return;
        var t = canvas.Transform;
        propsPanel = Find<PropsPanel>(t, PropsPanel.PathName);
        fasetAccessShipsPanel = Find<QuickAccessBar>(t, QuickAccessBar.PathName);
        starDustTxt = Find<TxtCounterAnimated>(t, MinimapPanel.PathName + "/" + MinimapPanel.StarDustTxt);
        crewTxt = Find<TxtCounterAnimated>(t, MinimapPanel.PathName + "/" + MinimapPanel.CrewTxt);
        createSquadBtn = Find<UiButton>(t, PropsPanel.PathName + "/" + InGameCanvas.CreateSquadBtn);
        pauseMenuDlg = Find<Dlg>(t, PauseMenuDlg.PathName);
        confirmQuitDlg = Find<Dlg>(t, ConfirmQuitDlg.PathName);
        winMissionDlg = Find<Dlg>(t, WinMissionDlg.PathName);
        lostMissionDlg = Find<Dlg>(t, LostMissionDlg.PathName);
        shipInfoDlg = Find<ShipInfoDlg>(t, ShipInfoDlg.PathName);
        upgradeToDlg = Find<UpgradeToDlg>(t, UpgradeToDlg.PathName);
        loadingPanel = FindObject(t, SceneLoadingPanel.PathName);
        confirmRestartDlg = Find<Dlg>(t, ConfirmRestartDlg.PathName);
        assistantPanel = FindObject(t, AssistantPanel.PathName);
        assistantMsgTxt = assistantPanel?.Transform.Find(AssistantPanel.MsgTxt)?.GameObject.GetComponent<UiText>();
        HideAssistantPanel();
        var slider = Find<UiSlider>(t, SceneLoadingPanel.PathName + "/" + SceneLoadingPanel.SliderName);
        GetComponent<ScenesLoader>()?.SetLoadingPanel(loadingPanel, slider != null ? new UiSliderProgress(slider) : null);
        tooltipDlg = Find<TooltipDlg>(t, TooltipDlg.PathName);
        tutorialDlg = Find<TutorialDlg>(t, TutorialDlg.PathName);
        // The guides open the tutorial dialog on their pages; without the dialog the tooltip tells the essentials.
        Find<UiButton>(t, MinimapPanel.PathName + "/" + MinimapPanel.BaseInfoBtn)?.OnTap.AddListener(ShowBaseGuide);
        Find<UiButton>(t, MinimapPanel.PathName + "/" + MinimapPanel.SpawnInfoBtn)?.OnTap.AddListener(ShowSpawnGuide);
        missionClock = Find<MissionClock>(t, MinimapPanel.PathName + "/" + MinimapPanel.ClockTxt);
        if (FindObject(t, MinimapPanel.PathName + "/" + MinimapPanel.MapArea) is { } mapArea) minimap = Minimap.AddTo(mapArea);
        news = new AssistantNews(ShowAssistantPanel);
        dialogKeys = canvas.GetComponent<UiFocusNavigator>();
        if (GetComponent<SquadManager>() is { } squads) squadLink = new SquadInterfaceLink(squads, fasetAccessShipsPanel, propsPanel, createSquadBtn);
    }

    private void ShowBaseGuide()
    {
        if (Alive(tutorialDlg)) tutorialDlg.ShowBaseItems();
        else tooltipDlg?.ShowMsg(BaseGuide);
    }

    private void ShowSpawnGuide()
    {
        if (Alive(tutorialDlg)) tutorialDlg.ShowSpawnItems();
        else tooltipDlg?.ShowMsg(SpawnGuide);
    }

    private static T? Find<T>(Transform canvas, string path) where T : class
    {
        var found = canvas.Find(path)?.GameObject.GetComponent<T>();
        if (found == null) Log.Warning($"UiManager: the in-game canvas has no {typeof(T).Name} at \"{path}\"");
        return found;
    }

    private static GameObject? FindObject(Transform canvas, string path)
    {
        var found = canvas.Find(path)?.GameObject;
        if (found == null) Log.Warning($"UiManager: the in-game canvas has no \"{path}\"");
        return found;
    }

    protected override void OnStart()
    {
        UpdateStarDust();
        UpdateCrew();
    }

    protected override void OnFrame()
    {
        if (news != null && World() is { } world) news.Tick(world);
        if (dialogKeys != null) dialogKeys.Root = GetModalDialog()?.Transform;
    }

    /// <summary>
    /// The open dialog that holds the whole screen (the pause menu, a confirmation, the end of the mission), the one
    /// drawn last when several are open; null when the map is in play. The keyboard moves through its buttons.
    /// </summary>
    public Dlg? GetModalDialog()
    {
        Dlg? top = null;
        Consider(pauseMenuDlg, ref top);
        Consider(winMissionDlg, ref top);
        Consider(lostMissionDlg, ref top);
        Consider(confirmRestartDlg, ref top);
        Consider(confirmQuitDlg, ref top);
        return top;
    }

    private static void Consider(Dlg? dlg, ref Dlg? top)
    {
        if (dlg != null && Alive(dlg) && dlg.IsOpened() && (top == null || dlg.Transform.GetSiblingIndex() > top.Transform.GetSiblingIndex()))
            top = dlg;
    }

    /// <summary>Counts the star dust counter towards the player's total.</summary>
    public void UpdateStarDust()
    {
        if (starDustTxt != null && World() is { TeamManager: { } teams } world && world.StarDust.TryGet(teams.GetPlayerTeamColor(), out var total))
            starDustTxt.SetCountTo(total);
    }

    /// <summary>Counts the crew counter towards the player's total.</summary>
    public void UpdateCrew()
    {
        if (crewTxt != null && World() is { TeamManager: { } teams } world && world.Crew.TryGet(teams.GetPlayerTeamColor(), out var total))
            crewTxt.SetCountTo(total);
    }

    private MissionWorld? World() => MissionWorld.Of(Transform.GameObject.Scene);

    /// <summary>Opens the spawn dialog of the mother ship, built on its first opening and kept for the scene.</summary>
    public void ShowSpawnShipDlg(Ship selectedSpawner)
    {
        int id = selectedSpawner.InstanceId;
        foreach (var (other, open) in spawnShipDlgs)
            if (other != id && Alive(open)) open.Hide(); // one build dialog at a time
        if (spawnShipDlgs.TryGetValue(id, out var built) && Alive(built))
        {
            built.Show();
            return;
        }
        if (canvas == null) return;
        var origin = SpawnShipsDlgOrigin ??= SpawnShipsDlg.CreateTemplate();
        var copy = GameObject.Instantiate(origin, canvas.Transform);
        // Below the loading overlay, which must cover every dialog while the next scene loads.
        int loadingIndex = GetLoadingPanelSiblingIndex();
        if (loadingIndex >= 0) copy.Transform.SetSiblingIndex(loadingIndex);
        var dlg = copy.GetComponent<SpawnShipsDlg>();
        if (dlg == null)
        {
            Log.Error("UiManager: the spawn dialog's template has no SpawnShipsDlg");
            GameObject.Destroy(copy);
            return;
        }
        spawnShipDlgs[id] = dlg;
        dlg.ShowForSpawner(selectedSpawner);
    }

    public int GetSpawnShipDlgCount() => spawnShipDlgs.Count;

    public void ShowAssistantPanel(string assistantMsg)
    {
        if (assistantMsgTxt != null) assistantMsgTxt.Text = assistantMsg;
        assistantPanel?.SetActive(true);
        CancelInvoke(HideAssistantPanel);
        Invoke(HideAssistantPanel, AssistantSeconds);
    }

    public void HideAssistantPanel() => assistantPanel?.SetActive(false);

    public bool IsAssistantPanelShown() => assistantPanel != null && assistantPanel.ActiveSelf;
    public string GetAssistantMessage() => assistantMsgTxt?.Text ?? "";

    /// <summary>The assistant's unasked news (base attacked, sources dry, research done).</summary>
    public AssistantNews? GetNews() => news;

    /// <summary>
    /// Closes the topmost open dialog that does not pause the game (a build dialog, the ship information); the back
    /// key asks this first. False when none was open.
    /// </summary>
    public bool CloseTopDialog()
    {
        Dlg? top = null;
        int topIndex = int.MinValue;
        foreach (var dlg in NonPausingDialogs())
        {
            if (!Alive(dlg) || !dlg.IsOpened() || dlg.PausesGame) continue;
            int index = dlg.Transform.GetSiblingIndex();
            if (index > topIndex) { top = dlg; topIndex = index; }
        }
        top?.Hide();
        return top != null;
    }

    private IEnumerable<Dlg> NonPausingDialogs()
    {
        foreach (var dlg in spawnShipDlgs.Values) yield return dlg;
        if (upgradeToDlg != null) yield return upgradeToDlg;
        if (shipInfoDlg != null) yield return shipInfoDlg;
        if (tutorialDlg != null) yield return tutorialDlg;
    }

    /// <summary>The loading overlay's place among its siblings; spawn dialogs keep below it.</summary>
    public int GetLoadingPanelSiblingIndex() => loadingPanel != null ? loadingPanel.Transform.GetSiblingIndex() : -1;

    /// <summary>Seconds of game time the mission has run.</summary>
    public float GetMissionSeconds() => missionClock != null ? missionClock.GetSeconds() : Time.Now;

    /// <summary>True while a control of the interface holds the pointer, or the pointer is over the interface.</summary>
    public virtual bool HasSelectedControl()
    {
        var system = Transform.GameObject.Scene?.GetSystem<UiSystem>();
        return system != null && (system.ActiveControl != null || system.IsPointerOverUi);
    }

    /// <summary>Screen pixels per reference unit of the in-game canvas (1 without one).</summary>
    public virtual float GetCanvasScaleFactor()
    {
        var ui = canvas != null ? canvas.GetComponent<UiCanvas>() : InGameFrame.Current?.GetMainCanvas()?.GetComponent<UiCanvas>();
        return ui != null ? ui.ScaleFactor : 1f;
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

    /// <summary>A build dialog is open (the number keys and Tab belong to it then).</summary>
    public bool IsBuildDialogOpen()
    {
        foreach (var dlg in spawnShipDlgs.Values)
            if (Alive(dlg) && dlg.IsOpened()) return true;
        return false;
    }

    public SpawnShipsDlg? GetSpawnShipDlg(Ship spawner) => spawnShipDlgs.GetValueOrDefault(spawner.InstanceId);

    public UiButton? GetCreateSquadBtn() => createSquadBtn;
    public PropsPanel? GetPropsPanel() => propsPanel;
    public QuickAccessBar? GetFastAccessShipsPanel() => fasetAccessShipsPanel;
    public QuickAccessBar? GetQuickAccessBar() => fasetAccessShipsPanel;
    public Dlg? GetPauseMenuDlg() => pauseMenuDlg;
    public Dlg? GetConfirmQuitDlg() => confirmQuitDlg;
    public Dlg? GetConfirmRestartDlg() => confirmRestartDlg;
    public Dlg? GetWinMissionDlg() => winMissionDlg;
    public Dlg? GetLostMissionDlg() => lostMissionDlg;
    public ShipInfoDlg? GetShipInfoDlg() => shipInfoDlg;
    public UpgradeToDlg? GetUpgradeToDlg() => upgradeToDlg;
    public TooltipDlg? GetTooltipDlg() => tooltipDlg;
    public TutorialDlg? GetTutorialDlg() => tutorialDlg;
    public GameObject? GetLoadingPanel() => loadingPanel;
    public TxtCounterAnimated? GetStarDustCounter() => starDustTxt;
    public TxtCounterAnimated? GetCrewCounter() => crewTxt;
}
