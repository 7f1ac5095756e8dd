/*
 * Lets the player order ships, research and age upgrades from one mother ship. ShowForSpawner
 * takes the ages and upgrade chains from the mission's SpawnManager and builds tabs, sections,
 * rows and buttons from the template's pieces, recording ages and buttons by tab index. Taps go to
 * the mother ship; a refusal comes back as SpawnShipErrorException, which SpawnErrorText words and
 * SetErrorMsg displays. OnShow brings a reopened dialog up to date, and OnFrame keeps scale,
 * totals and keys current and closes the dialog once the mother ship is no longer living. OnInit
 * must have found the window's widgets before ShowForSpawner can add tabs.
 */
using System.Globalization;
using Armada.Engine;
using Armada.Engine.Input;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Profile;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// The build dialog of one mother ship: a tab per technology age of its faction, the ships of each age in sections
/// of up to three rows (a row is one upgrade chain, its root first), research strips on the types the team has not
/// opened, an age-upgrade button on the tabs of later ages, and one error line. The interface manager copies the
/// template once per mother ship; the dialog is built on its first opening and shows its live state afterwards.
/// While it is open, 1 to 9 press the ship buttons of the shown tab and Tab shows the next age.
/// </summary>
public class SpawnShipsDlg : AnimatedDlg
{
    public const string PathName = "SpawnShipsDlg";

    /// <summary>
    /// The pieces the tabs are built from. CreateTemplate sets them; the building methods
    /// instantiate a copy, attach it and switch it on, so changing a piece affects only copies made
    /// later.
    /// </summary>
    public GameObject? SpawnShipsBody { get; set; }
    public GameObject? SpawnShipBtnOrigin { get; set; }
    public GameObject? SpawnShipsSectionOrigin { get; set; }
    public GameObject? SpawnShipsRowOrigin { get; set; }
    public UiText? SpawnErrorTxt { get; private set; }
    public SpawnTechnologyTabs? TechnologyShipsTabs { get; private set; }
    public GameObject? UpgradeShipBtnOrigin { get; set; }

    /// <summary>
    /// Null until ShowForSpawner has run; the tap handlers and ShowResources return early while it
    /// is.
    /// </summary>
    private Ship? spawner;
    /// <summary>
    /// Runs parallel to tabButtons and to the tab strip: index i means the same tab in all three.
    /// ShowForSpawner appends to them together, and the Tab key, the number keys and the age lookup
    /// in OnShow rely on it.
    /// </summary>
    private readonly List<TechnologyAge> tabAges = new();
    private readonly List<List<SpawnShipBtn>> tabButtons = new();
    /// <summary>
    /// The mother ship's age when the dialog last matched its tab to it, not the age of the tab the
    /// player is looking at. OnShow compares it with the current age to notice an upgrade.
    /// </summary>
    private TechnologyAge shownAge;
    private UiRect? window;
    private UiText? starDustTxt;
    private UiText? crewTxt;

    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate(PathName);
        root.AddComponent<UiRect>().FillsCanvas = true;
        root.SetActive(false);
        SpawnDialogLayout.BuildWindow(root.Transform);
        DialogAnimation.AddPop(root);
        var dlg = root.AddComponent<SpawnShipsDlg>();
        dlg.SpawnShipsBody = SpawnDialogLayout.BuildBody();
        dlg.SpawnShipsSectionOrigin = SpawnDialogLayout.BuildSection();
        dlg.SpawnShipsRowOrigin = SpawnDialogLayout.BuildRow();
        dlg.SpawnShipBtnOrigin = SpawnDialogLayout.BuildSpawnButton();
        dlg.UpgradeShipBtnOrigin = SpawnDialogLayout.BuildUpgradeShipButton();
        return root;
    }

    public Ship? GetSpawner() => spawner;
    public IReadOnlyList<TechnologyAge> GetTabAges() => tabAges;

    /// <summary>The ship buttons of the tab at <paramref name="index"/>, in the order the number keys press them.</summary>
    public IReadOnlyList<SpawnShipBtn> GetSpawnButtons(int index) => tabButtons[index];

    /// <summary>The index of the tab shown.</summary>
    public int GetShownTab() => TechnologyShipsTabs?.GetActiveTab() ?? -1;

    public void ShowTab(int index) => TechnologyShipsTabs?.ActivateTab(index);

    /// <summary>The age-upgrade button of a tab; null on the tabs of the mother ship's age and earlier ones.</summary>
    public UpgradeTechnologyAgeBtn? GetAgeButton(int index) =>
        TechnologyShipsTabs?.GetTab(index).Find(Tabs.HandleName + "/" + SpawnDialogLayout.AgeButtonName)?.GetComponent<UpgradeTechnologyAgeBtn>();

    /// <summary>
    /// ClearErrorMsg only hides the line and leaves its old text in place, so visibility decides
    /// whether there is an error to report.
    /// </summary>
    public string GetErrorText() => SpawnErrorTxt != null && SpawnErrorTxt.Transform.GameObject.ActiveSelf ? SpawnErrorTxt.Text : "";

    public void SetErrorMsg(SpawnShipErrorException error) => SetErrorMsg(error, error.Message);

    /// <summary>Shows the refusal with the line's own wording (the message, and what was missing).</summary>
    public void SetErrorMsg(SpawnShipErrorException error, string text)
    {
        if (SpawnErrorTxt == null) return;
        SpawnErrorTxt.Transform.GameObject.SetActive(true);
        SpawnErrorTxt.Text = string.IsNullOrEmpty(text) ? error.Message : text;
    }

    public void ClearErrorMsg() => SpawnErrorTxt?.Transform.GameObject.SetActive(false);

    /// <summary>
    /// Finds the widgets by their path below the window. The lookups tolerate a missing part, but
    /// without the tab strip ShowForSpawner throws. The close button and the backdrop both lead to
    /// Hide.
    /// </summary>
    protected override void OnInit()
    {
        base.OnInit();
        SpawnErrorTxt = Transform.Find(SpawnDialogLayout.WindowName + "/" + SpawnDialogLayout.ErrorName)?.GameObject.GetComponent<UiText>();
        TechnologyShipsTabs = Transform.Find(SpawnDialogLayout.WindowName + "/" + SpawnDialogLayout.TabsName)?.GameObject.GetComponent<SpawnTechnologyTabs>();
        ClearErrorMsg();
        window = Transform.Find(SpawnDialogLayout.WindowName)?.GameObject.GetComponent<UiRect>();
        starDustTxt = Transform.Find(SpawnDialogLayout.WindowName + "/" + SpawnDialogLayout.StarDustName)?.GameObject.GetComponent<UiText>();
        crewTxt = Transform.Find(SpawnDialogLayout.WindowName + "/" + SpawnDialogLayout.CrewName)?.GameObject.GetComponent<UiText>();
        Transform.Find(SpawnDialogLayout.WindowName + "/" + SpawnDialogLayout.CloseName)?.GameObject.GetComponent<UiButton>()?.OnTap.AddListener(Hide);
        Transform.Find("Backdrop")?.GameObject.GetComponent<UiButton>()?.OnTap.AddListener(Hide);
    }

    /// <summary>Builds the tabs for <paramref name="spawnerShip"/> and opens the dialog; called once per mother ship.</summary>
    public void ShowForSpawner(Ship spawnerShip)
    {
        // TechnologyShipsTabs is set only in OnInit, so OnInit has to have run by the next line or
        // the method throws. The spawner is still null here, so the steps of OnShow that need a
        // mother ship do nothing yet.
        Show();
        var tabs = TechnologyShipsTabs ?? throw new InvalidOperationException("the build dialog has no tab strip");
        spawner = spawnerShip;
        var world = MissionWorld.Of(spawnerShip);
        int i = 0;
        foreach (var (age, byDestiny) in world.SpawnManager.GetAllForSpawner(spawnerShip))
        {
            var tab = tabs.AddTab(TechnologyAgeHelper.GetLabel(age));
            var pane = tab.Find(Tabs.PaneName) ?? throw new InvalidOperationException("a tab has no pane");
            var body = GameObject.Instantiate(SpawnShipsBody!, pane.Transform);
            body.SetActive(true);
            var buttons = new List<SpawnShipBtn>();
            CreateForTechnologyAge(age, spawnerShip, body, byDestiny, buttons);
            if (age == spawnerShip.TechnologyAge) tabs.SetDefaultTab(i);
            SetUpAgeButton(tab, age, spawnerShip);
            // The first nine buttons get the hints 1 to 9 in creation order: role by role, chain
            // by chain, root first. HandleKeys counts through the same list, so the number shown
            // and the key that works agree only while this order is kept.
            for (int k = 0; k < buttons.Count && k < 9; k++)
                if (buttons[k].GetComponent<ButtonHint>() is { } hint) hint.Hotkey = (k + 1).ToString(CultureInfo.InvariantCulture);
            tabAges.Add(age);
            tabButtons.Add(buttons);
            i++;
        }
        tabs.ActivateTab(tabs.DefTabId);
        // Recorded so that the next OnShow does not take the age for a changed one and move the
        // player to another tab.
        shownAge = spawnerShip.TechnologyAge;
        Show();
    }

    private void SetUpAgeButton(GameObject tab, TechnologyAge age, Ship spawnerShip)
    {
        var ageButton = tab.Find(Tabs.HandleName + "/" + SpawnDialogLayout.AgeButtonName);
        if (ageButton == null) return;
        // An age the mother ship already covers needs no upgrade, so the button goes and the label
        // stretches over the tab handle.
        if (TechnologyAgeHelper.IsApplicable(spawnerShip.TechnologyAge, age))
        {
            GameObject.Destroy(ageButton);
            tab.Find(Tabs.HandleName + "/" + Tabs.LabelName)?.GetComponent<UiRect>()?.Stretch(16, 16, 4, 4);
            return;
        }
        var upgrade = ageButton.GetComponent<UpgradeTechnologyAgeBtn>()!;
        upgrade.SetSpawner(spawnerShip);
        upgrade.SetTechnologyAge(age);
        upgrade.ShowCosts();
        if (ageButton.GetComponent<ButtonHint>() is { } hint) hint.Title = "Upgrade the mother ship to " + TechnologyAgeHelper.GetLabel(age);
        // The handler captures this tab's own button and age, so each tab upgrades to its own age.
        ageButton.GetComponent<UiButton>()!.OnTap.AddListener(() => OnAgeUpgradeTap(upgrade, age));
        if (AvailableTechnologies.IsTechnologyAgeAvailable(age)) GameObject.Destroy(ageButton.Find(UpgradeBtn.LockName));
    }

    private void OnAgeUpgradeTap(UpgradeTechnologyAgeBtn button, TechnologyAge age)
    {
        // Clears the previous refusal first, so that a message seen after the tap belongs to this
        // tap.
        ClearErrorMsg();
        if (spawner == null) return;
        try
        {
            if (!AvailableTechnologies.IsTechnologyAgeAvailable(age))
            {
                var entry = AvailableTechnologies.GetAvailableTechnologyTechnologyAge(age);
                // Thrown inside the try block on purpose: a locked age takes the same way to the
                // error line as a refusal by the mother ship.
                if (entry != null) throw SpawnErrorText.Locked(entry);
                return;
            }
            // The button's progress starts only when the mother ship accepted the upgrade; on
            // false or an exception it stays as it was.
            if (spawner.UpgradeTechnologyAge(age)) button.StartUpgradeProcess();
        }
        catch (SpawnShipErrorException e)
        {
            SetErrorMsg(e, SpawnErrorText.Describe(e, spawner, TechnologyAgeHelper.GetLabel(age), button.GetStarDustCost(), button.GetCrewCost()));
        }
    }

    private void CreateForTechnologyAge(TechnologyAge age, Ship spawnerShip, GameObject body,
        Dictionary<ShipRole, List<SpawnShip>> byDestiny, List<SpawnShipBtn> buttons)
    {
        var registry = MissionWorld.Of(spawnerShip).Registry;
        foreach (var (_, roots) in byDestiny)
        {
            // Counts the rows in the current section and restarts for each role, so roles never
            // share a section. Seven shown roots of one role give sections of three, three and one
            // row.
            int rowCounter = 0;
            GameObject? section = null;
            foreach (var root in roots)
            {
                // Tested before any section or row is made, so a hidden root uses up no row and a
                // role with nothing to show leaves no empty section. The rest of a hidden root's
                // chain is skipped with it.
                if (!IsShown(registry, age, root)) continue;
                if (rowCounter == 0 || section == null)
                {
                    section = GameObject.Instantiate(SpawnShipsSectionOrigin!, body.Transform);
                    section.SetActive(true);
                }
                var row = GameObject.Instantiate(SpawnShipsRowOrigin!, section.Transform);
                row.SetActive(true);
                CreateSpawnShipBtn(age, root, spawnerShip, row, buttons);
                rowCounter++;
                if (rowCounter > 2) rowCounter = 0;
            }
        }
    }

    /// <summary>A type is offered when its age has a template, it costs something and mother ships may build it.</summary>
    private static bool IsShown(ObjectsManager registry, TechnologyAge age, SpawnShip entry) =>
        registry.ShipExists(age, entry.GetShipType())
        && (entry.GetStarDustCost() > 0 || entry.GetCrewCost() >= 1)
        && SpawnManager.CanSpawn(entry.GetShipType());

    /// <summary>
    /// Adds one button to the row and then calls itself for the ship it upgrades to, until the
    /// chain ends. The button joins the list before the recursion, which keeps the root first on
    /// screen and for the number keys.
    /// </summary>
    private void CreateSpawnShipBtn(TechnologyAge age, SpawnShip entry, Ship spawnerShip, GameObject row, List<SpawnShipBtn> buttons)
    {
        var world = MissionWorld.Of(spawnerShip);
        // The caller has tested only the root; later links of the chain are tested here. A hidden
        // link also ends the chain, because the recursion comes after this return.
        if (!IsShown(world.Registry, age, entry)) return;
        var type = entry.GetShipType();
        var go = GameObject.Instantiate(SpawnShipBtnOrigin!, row.Transform);
        go.SetActive(true);
        var button = go.GetComponent<SpawnShipBtn>()!;
        button.SetShipType(type);
        button.SetParentDlg(this);
        button.SetSpawner(spawnerShip);
        button.SetTechnologyAge(age);
        // Has to follow the four setters: Prepare reads type, age and spawner once and ignores
        // later calls.
        button.Prepare();
        buttons.Add(button);

        // Team research and the profile's lock (tested further down) are separate conditions, so a
        // button can carry the strip, the lock, both or neither.
        if (!world.UpgradeManager.IsShipAvailable(spawnerShip.TeamColor, type))
        {
            var strip = GameObject.Instantiate(UpgradeShipBtnOrigin!, go.Transform);
            strip.SetActive(true);
            var upgrade = strip.GetComponent<UpgradeShipBtn>()!;
            upgrade.SetSpawner(spawnerShip);
            upgrade.SetShipUpgradeCosts(world.Registry.GetShip(age, type).GetShipUpgradeCosts());
            upgrade.ShowCosts();
            if (strip.GetComponent<ButtonHint>() is { } hint) hint.Title = "Research " + Ship.GetLabel(type);
            strip.GetComponent<UiButton>()!.OnTap.AddListener(() => OnShipUpgradeTap(upgrade, age, type));
        }

        if (entry.GetUpgradeShip() is { } next) CreateSpawnShipBtn(age, next, spawnerShip, row, buttons);

        // Comes after the strip is attached, because the lock can only be moved above siblings
        // that already exist.
        if (AvailableTechnologies.IsShipAvailable(age, type)) GameObject.Destroy(go.Find(SpawnShipBtn.LockName));
        else go.Find(SpawnShipBtn.LockName)?.Transform.SetAsLastSibling(); // over the research strip too
    }

    private void OnShipUpgradeTap(UpgradeShipBtn button, TechnologyAge age, ShipType type)
    {
        ClearErrorMsg();
        if (spawner == null) return;
        try
        {
            // The profile's lock is tested before the mother ship is asked, so a locked type
            // starts no research. If no entry explains the lock, the tap ends silently.
            if (AvailableTechnologies.IsShipAvailable(age, type))
            {
                // A refusal throws here and skips the next two calls, leaving the strip unchanged.
                // The strip is given its upgrade before its process is started.
                var upgrade = spawner.UpgradeShip(age, type);
                button.SetShipUpgrade(upgrade, spawner);
                button.StartUpgradeProcess();
                return;
            }
            var entry = AvailableTechnologies.GetAvailableTechnologyForShip(age, type);
            if (entry != null) throw SpawnErrorText.Locked(entry);
        }
        catch (SpawnShipErrorException e)
        {
            SetErrorMsg(e, SpawnErrorText.Describe(e, spawner, "research of " + Ship.GetLabel(type), button.GetStarDustCost(), button.GetCrewCost()));
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        // The selector stays off while the dialog is open; OnHide switches it on again, so the two
        // calls must remain a pair.
        InGameFrame.Current?.GetSelector()?.SetActive(false);
        if (spawner != null && spawner.TechnologyAge != shownAge)
        {
            // The mother ship changed its age while the dialog was closed: show what it builds now.
            shownAge = spawner.TechnologyAge;
            // If no tab was built for the new age, the index is -1 and the tab shown before stays.
            int index = tabAges.IndexOf(shownAge);
            if (index >= 0) ShowTab(index);
        }
        // Ships may have been finished while the dialog was closed; refreshing now keeps old
        // counts and progress from being shown. Destroyed buttons are passed over.
        foreach (var list in tabButtons)
            foreach (var button in list)
                if (Alive(button)) button.Refresh();
        FitToCanvas();
        ShowResources();
    }

    protected override void OnHide()
    {
        base.OnHide();
        InGameFrame.Current?.GetSelector()?.SetActive(true);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsOpened()) return;
        // Closes the dialog with its mother ship and returns, so no key press reaches the buttons
        // in that frame.
        if (!Ship.IsLiving(spawner))
        {
            Hide();
            return;
        }
        FitToCanvas();
        ShowResources();
        HandleKeys();
    }

    private void HandleKeys()
    {
        // Read before the Tab key is handled, so a number pressed in the same frame still acts on
        // the tab that was shown.
        int shown = GetShownTab();
        // Wraps around: with three tabs, index 2 leads to (2 + 1) % 3 = 0. With no tab active, -1
        // leads to 0 as well.
        if (Input.WasPressed(Key.Tab) && tabAges.Count > 0) ShowTab((shown + 1) % tabAges.Count);
        if (shown < 0 || shown >= tabButtons.Count) return;
        var buttons = tabButtons[shown];
        for (int k = 0; k < 9 && k < buttons.Count; k++)
        {
            // Relies on the digit keys following one another in Key: k = 2 tests Digit1 + 2, the
            // key for 3.
            if (!Input.WasPressed(Key.Digit1 + k)) continue;
            var button = buttons[k];
            // Goes through the widget's own Tap, so a key takes the same path as a tap on the
            // button. Buttons that are destroyed or hidden, such as one Prepare switched off, do
            // not react.
            if (Alive(button) && button.Transform.GameObject.ActiveInHierarchy) button.GetButton()?.Tap();
        }
    }

    private void ShowResources()
    {
        if (spawner == null) return;
        var world = MissionWorld.Of(spawner);
        // Rounded down so that the line never promises more than the team has: 99.9 is shown as
        // 99. It also means fractions gained between frames do not cause a new text.
        float dust = MathF.Floor(world.StarDust.Get(spawner.TeamColor));
        int crew = world.Crew.Get(spawner.TeamColor);
        // Written only when the totals change: the dialog asks every frame while it is open.
        if (dust == shownDust && crew == shownCrew) return;
        shownDust = dust;
        shownCrew = crew;
        if (starDustTxt != null) starDustTxt.Text = ShipInfoProp.FloatText(dust) + " star dust";
        if (crewTxt != null) crewTxt.Text = crew.ToString(CultureInfo.InvariantCulture) + " crew";
    }

    /// <summary>
    /// NaN equals nothing, not even itself, so the first comparison in ShowResources fails and the
    /// texts are written even when the totals are zero.
    /// </summary>
    private float shownDust = float.NaN;
    private int shownCrew = -1;

    /// <summary>The window keeps its layout and shrinks as a whole when the canvas is smaller than it.</summary>
    private void FitToCanvas()
    {
        if (window?.Canvas is not { } canvas) return;
        var room = canvas.Size - new Vector2(24, 24);
        var size = SpawnDialogLayout.WindowSize;
        // The tighter direction decides, and 1 caps it so the window never grows. A window of 1000
        // by 600 with room for 800 by 600 gives min(0.8, 1) = 0.8 for both axes, which keeps its
        // proportions.
        float scale = MathF.Min(1, MathF.Min(room.X / size.X, room.Y / size.Y));
        // A canvas under 24 units in either direction makes the room negative, which would mirror
        // the window; such a scale, zero or NaN falls back to full size.
        if (scale <= 0 || float.IsNaN(scale)) scale = 1;
        window.Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
