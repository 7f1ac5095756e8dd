/*
 * Shows the campaign's chapters and passes the chosen mission on to the rest of the game through
 * InGameData. Opening the panel finds the next available mission and goes through ShowChapter,
 * which fetches or builds that chapter's toggle list and then calls SelectMission. Taps on a
 * toggle end in SelectMission too, so the lit row, the description, the map sector and the stored
 * mission change together. StartMission reads the mission back from InGameData and loads it only
 * if the profile has it opened.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Profile;

namespace Armada.Game.Menu;

/// <summary>
/// The campaign panel: one chapter at a time, its missions as toggles of which one is always chosen, the chosen
/// mission's description and its sector on the map. It opens on the chapter of the next mission to play with that
/// mission chosen; next and back walk the chapters (next wraps round, back from the first leaves the panel).
/// </summary>
public class CampaignChaptersMenu : MainMenuPanel
{
    public Transform? MissionListPanel { get; set; }
    public UiText? ChapterLabel { get; set; }
    public GameObject? MissionButtonsPanelTemplate { get; set; }
    public GameObject? MissionButtonTemplate { get; set; }
    public UiButton? NextChapterButton { get; set; }
    public UiButton? BackButton { get; set; }
    public UiButton? StartMissionButton { get; set; }
    public UiText? MissionDescription { get; set; }
    public SpaceMap? SpaceMap { get; set; }
    public UiText? MissionError { get; set; }

    /// <summary>
    /// Filled by ShowChapter on the first visit to a chapter and reused afterwards, so a chapter's
    /// toggles and their listeners are made once.
    /// </summary>
    private readonly Dictionary<ChapterType, MissionButtonsPanel> missionButtonsPanels = new();
    private MissionButtonsPanel? currentMissionsPanel;
    private ChapterType currentChapter;
    /// <summary>
    /// Used once: OnShow sets it, and the first ShowChapter after that selects it and clears it.
    /// Later chapter changes then fall back to the chapter's first mission.
    /// </summary>
    private CampaignMission? nextAvailableMission;

    public ChapterType CurrentChapter => currentChapter;
    public MissionButtonsPanel? CurrentMissionsPanel => currentMissionsPanel;
    public bool IsErrorShown => MissionError != null && MissionError.Transform.GameObject.ActiveSelf;

    private static MissionsManager Missions => GameFrame.Current.MissionsManager;

    protected override void OnInit()
    {
        base.OnInit();
        HideErrors();
        NextChapterButton?.OnTap.AddListener(NextChapter);
        BackButton?.OnTap.AddListener(Back);
        StartMissionButton?.OnTap.AddListener(StartMission);
    }

    protected override void OnShow()
    {
        base.OnShow();
        HideErrors();
        nextAvailableMission = Missions.GetNextAvailableMission(PlayerProfile.Current.GetLastMissionId());
        if (nextAvailableMission != null) ShowChapter(nextAvailableMission.ChapterType);
        else if (Missions.GetChapterByIter(0) is { } first) ShowChapter(first.ChapterType);
    }

    /// <summary>
    /// The mission list is a sliding panel of its own, so it is hidden along with this one.
    /// </summary>
    protected override void OnHide()
    {
        base.OnHide();
        currentMissionsPanel?.Hide();
    }

    private void ShowChapter(ChapterType type)
    {
        var chapter = Missions.GetChapter(type);
        if (chapter == null) return;
        if (!missionButtonsPanels.TryGetValue(type, out var list))
        {
            list = BuildList(chapter);
            missionButtonsPanels[type] = list;
        }
        // Must be set before SelectMission runs below, because that method looks up its toggle in
        // the current list.
        currentMissionsPanel = list;
        list.Show();
        if (ChapterLabel != null) ChapterLabel.Text = chapter.GetLabel();
        currentChapter = type;
        if (nextAvailableMission != null)
        {
            var chosen = nextAvailableMission;
            nextAvailableMission = null;
            SelectMission(chosen);
        }
        else if (chapter.Missions.Count > 0) SelectMission(chapter.Missions[0]);
    }

    private MissionButtonsPanel BuildList(Chapter chapter)
    {
        var parent = MissionListPanel ?? Transform;
        var go = MissionButtonsPanelTemplate != null ? GameObject.Instantiate(MissionButtonsPanelTemplate, parent) : new GameObject("MissionBtnsPanel", parent);
        go.SetActive(false); // its toggles must exist before it initialises
        var list = go.GetComponent<MissionButtonsPanel>() ?? go.AddComponent<MissionButtonsPanel>();
        list.ActivationShowHide = false;
        list.SetItemsAppearType(MenuItemsAppearType.Left);
        for (int i = 0; i < chapter.Missions.Count; i++)
        {
            var mission = chapter.Missions[i];
            var button = MissionButtonTemplate != null ? GameObject.Instantiate(MissionButtonTemplate, go.Transform) : new GameObject("MissionBtn", go.Transform);
            // Each row is moved down by its index times the row height. With the template's offset
            // of -4 and height of 56, the third row (i = 2) lands at -4 - 112 = -116.
            if (button.GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y - rect.Height * i);
            (button.GetComponent<MissionButton>() ?? button.AddComponent<MissionButton>()).MissionId = mission.GetId();
            var toggle = button.GetComponent<UiToggle>() ?? button.AddComponent<UiToggle>();
            list.AddToggle(toggle);
            // The lambda keeps this row's own toggle and mission. Turning on the toggle selects
            // the mission; tapping the lit one would turn it off, so it is put back without a
            // second event.
            toggle.OnValueChanged.AddListener(on =>
            {
                if (!on) toggle.SetIsOnWithoutNotify(true); // the chosen mission stays chosen
                else SelectMission(mission);
            });
            // Set silently, since a notification would call SelectMission during the build and
            // overwrite the mission held in InGameData.
            if (i == 0) toggle.SetIsOnWithoutNotify(true);
            if (button.Transform.Find("Text")?.GameObject.GetComponent<UiText>() is { } text) text.Text = mission.GetIndexLabel();
        }
        go.SetActive(true);
        return list;
    }

    private void SelectMission(CampaignMission mission)
    {
        HideErrors();
        // GetIter serves as the index into Toggles, so BuildList must add toggles in the same
        // order as the missions' iters. An iter outside the list skips only the highlighting; the
        // mission is still stored and described.
        if (currentMissionsPanel != null && mission.GetIter() >= 0 && mission.GetIter() < currentMissionsPanel.Toggles.Count)
        {
            var toggle = currentMissionsPanel.Toggles[mission.GetIter()];
            toggle.SetIsOnWithoutNotify(true);
            // This has to switch the others off without notifying, or their listeners from
            // BuildList would turn them straight on again.
            currentMissionsPanel.DisableAllButThis(toggle);
        }
        if (MissionDescription != null) MissionDescription.Text = mission.Desc;
        InGameData.SetMission(mission);
        SpaceMap?.ShowSector(mission.SpaceSector);
    }

    public void NextChapter()
    {
        currentMissionsPanel?.Hide();
        // With three chapters, the third has no next one, so the chapter at iter 0 is shown.
        var next = Missions.GetNextChapter(currentChapter) ?? Missions.GetChapterByIter(0);
        if (next != null) ShowChapter(next.ChapterType);
    }

    public void Back()
    {
        var previous = Missions.GetPrevChapter(currentChapter);
        if (previous == null)
        {
            MainMenuFrame.Current?.GoTo(MainMenuState.StartMenu);
            return;
        }
        // Hidden only once an earlier chapter is known; on the way to the start menu, OnHide takes
        // care of the list.
        currentMissionsPanel?.Hide();
        ShowChapter(previous.ChapterType);
    }

    public void StartMission()
    {
        var mission = InGameData.GetMission();
        // A mission can be selected and read about while still closed; whether it is opened is
        // checked only here, at the start.
        if (mission != null && PlayerProfile.Current.IsMissionOpened(mission, Missions))
        {
            MainMenuFrame.Current?.GetNavigator()?.LoadCampaign();
            return;
        }
        var next = Missions.GetNextAvailableMission(PlayerProfile.Current.GetLastMissionId());
        ShowError("Finish mission [" + next?.GetIndexLabel() + "] at first");
    }

    private void ShowError(string message)
    {
        if (MissionError == null) return;
        MissionError.Text = message;
        MissionError.Transform.GameObject.SetActive(true);
    }

    private void HideErrors() => MissionError?.Transform.GameObject.SetActive(false);

    public string ErrorText => MissionError?.Text ?? "";
}
