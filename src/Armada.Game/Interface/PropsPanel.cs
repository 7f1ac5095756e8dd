/*
 * Turns the current selection into a ship view, a group grid or a hidden panel, and passes button
 * taps on to the selected ship's behaviour. Wire hands over the widgets first, then StartPanel
 * adds the handlers. After that Watch compares the selection with the ships in shown, and a
 * difference goes through OnShipsSelected: Clear drops the old view and its ship events, a fill
 * method sets mode, and Listen subscribes to the new ships. Between rebuilds, ship events and a
 * timed refresh update values in place, guided by mode and selectedShip.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Behaviours;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Interface;

/// <summary>
/// The "PropsPanel" of the in-game canvas: what the player has selected. One ship shows its icon with health, label,
/// maximum health, strength and the buttons of its kind; a group shows a grid of icons. The panel's object is active
/// only while it shows something. It follows the selector (checked each frame by <see cref="PropsPanelWatch"/> on
/// the canvas, so a drag over twenty ships rebuilds it once) and the shown ships' hits and deaths.
/// </summary>
public class PropsPanel : Component
{
    public const string PathName = "PropsPanel";
    /// <summary>
    /// Counted in unscaled time from the last rebuild or refresh: a panel built at 10.0 s refreshes
    /// its values in the first frame at or after 10.2 s.
    /// </summary>
    public const float ValuesRefreshSeconds = 0.2f;

    protected GameObject? spawnersProps, shipProps, groupProps, academyProps, harvesterProps;
    protected ShipIconPreview? shipInfoIconPreview;
    protected UiText? shipLabelTxt, shipHpTxt, shipStrengthTxt;
    protected UiText? harvestingLbl, harvestingTxt, crewAcademyLbl, crewAcademyTxt;
    protected GameObject? shipIconPreviewOrigin;
    protected UiButton? openSpawnShipsBtn, setGatheringPointBtn, deselectAllBtn, rebuildShipBtn;
    protected UiButton? academyStartTrainCrewBtn, harvesterStartHarvestBtn, infoBtn, guardBtn, createSquadBtn;
    protected UiRect? groupPropsRt;
    protected UiGridLayout? groupPropsGlg;
    /// <summary>
    /// The ship last shown alone. Clear, Hide and a switch to a group leave it set, so a reader
    /// must also check mode or Ship.IsLiving.
    /// </summary>
    protected Ship? selectedShip;
    /// <summary>
    /// Icons of the grid by ship InstanceId, so that a hit or a death finds its icon without a
    /// search.
    /// </summary>
    protected Dictionary<int, ShipIconPreview> groupList = new();
    protected UiText? rebuildShipStarDustCostTxt, rebuildShipCrewCostTxt;
    protected PropsPanelMode mode = PropsPanelMode.Hidden;

    /// <summary>
    /// The ships whose events the panel is subscribed to, in the selector's order. Listen fills it
    /// and Clear empties it together with the subscriptions.
    /// </summary>
    private readonly List<Ship> shown = new();
    /// <summary>
    /// Ids from the last OnShipsSelected call. Hide leaves them in place, so a lone ship that died
    /// can still be matched with its rebuilt successor.
    /// </summary>
    private readonly HashSet<int> lastShownIds = new();
    private bool started;
    private bool isSquadSelected;
    /// <summary>
    /// Set by the button's tap and consumed by the next Watch.
    /// </summary>
    private bool gatheringPointAsked;
    private float nextValuesRefresh;
    /// <summary>
    /// Kept as fields because Clear must remove the same delegates that Listen added.
    /// </summary>
    private Action<Ship>? onHit, onDie;
    private Action<Ship, bool>? onSelectionChanged;
    /// <summary>
    /// Lets several selection events in one frame end in a single rebuild by Watch.
    /// </summary>
    private bool selectionDirty;

    public static PropsPanel Build(Transform canvas) => PropsPanelLayout.Build(canvas);

    /// <summary>Wires the widgets the layout made; the template copier points them at the copies.</summary>
    internal void Wire(PropsPanelWidgets w)
    {
        // This has to happen before StartPanel: a widget that is still null there gets no handler,
        // and the started flag prevents a second pass.
        spawnersProps = w.SpawnersProps;
        shipProps = w.ShipProps;
        groupProps = w.GroupProps;
        academyProps = w.AcademyProps;
        harvesterProps = w.HarvesterProps;
        shipInfoIconPreview = w.ShipInfoIconPreview;
        shipLabelTxt = w.ShipLabelTxt;
        shipHpTxt = w.ShipHpTxt;
        shipStrengthTxt = w.ShipStrengthTxt;
        harvestingLbl = w.HarvestingLbl;
        harvestingTxt = w.HarvestingTxt;
        crewAcademyLbl = w.CrewAcademyLbl;
        crewAcademyTxt = w.CrewAcademyTxt;
        shipIconPreviewOrigin = w.ShipIconPreviewOrigin;
        openSpawnShipsBtn = w.OpenSpawnShipsBtn;
        setGatheringPointBtn = w.SetGatheringPointBtn;
        deselectAllBtn = w.DeselectAllBtn;
        rebuildShipBtn = w.RebuildShipBtn;
        academyStartTrainCrewBtn = w.AcademyStartTrainCrewBtn;
        harvesterStartHarvestBtn = w.HarvesterStartHarvestBtn;
        infoBtn = w.InfoBtn;
        guardBtn = w.GuardBtn;
        createSquadBtn = w.CreateSquadBtn;
        rebuildShipStarDustCostTxt = w.RebuildStarDustCostTxt;
        rebuildShipCrewCostTxt = w.RebuildCrewCostTxt;
    }

    /// <summary>Adds the button handlers once, then clears the panel and hides it; run when the scene starts.</summary>
    public void StartPanel()
    {
        // Hide, Watch and OnShipsSelected all call this method, so without the flag each tap would
        // run its handler many times.
        if (started) return;
        started = true;
        onHit = OnShipHit;
        onDie = OnShipDie;
        // The event only marks the panel; rebuilding here would repeat the whole work for each
        // ship in a drag selection.
        onSelectionChanged = (_, _) => selectionDirty = true;
        openSpawnShipsBtn?.OnTap.AddListener(() => { if (Ship.IsLiving(selectedShip)) InGameFrame.Current?.GetUiManager()?.ShowSpawnShipDlg(selectedShip); });
        setGatheringPointBtn?.OnTap.AddListener(() => gatheringPointAsked = true);
        rebuildShipBtn?.OnTap.AddListener(StartRebuild);
        // The cast yields null for another kind of behaviour, and SelectedAi yields null for a
        // ship that is not living; in both cases the tap does nothing.
        academyStartTrainCrewBtn?.OnTap.AddListener(() => (SelectedAi() as AcademyBehaviourBase)?.SetCrewAcademyStep(CrewAcademyStep.MoveToPlanet));
        harvesterStartHarvestBtn?.OnTap.AddListener(() => (SelectedAi() as HarvesterBehaviour)?.SetHarvestStep(HarvestStep.MoveToStarDustSource));
        deselectAllBtn?.OnTap.AddListener(DeselectAll);
        infoBtn?.OnTap.AddListener(ShowShipInfo);
        // The layout puts the GuardBtn component on the button's own object, which is why it is
        // looked up there.
        guardBtn?.Transform.GameObject.GetComponent<GuardBtn>()?.Hook();
        groupPropsRt = groupProps?.GetComponent<UiRect>();
        groupPropsGlg = groupProps?.GetComponent<UiGridLayout>();
        Clear();
        mode = PropsPanelMode.Hidden;
    }

    public void OnShipsSelected() => OnShipsSelected(false);

    /// <summary>Rebuilds the panel for the selector's current selection; squads pass true.</summary>
    public void OnShipsSelected(bool isSquadSelected)
    {
        // Needed when a caller comes before the scene's start: Listen would otherwise subscribe
        // with delegates that are still null.
        StartPanel();
        Clear();
        this.isSquadSelected = isSquadSelected;
        var selection = CurrentSelection();
        // Recorded before the empty check, so an empty selection that arrives here also forgets
        // the earlier ids, unlike a plain Hide.
        lastShownIds.Clear();
        foreach (var ship in selection) lastShownIds.Add(ship.InstanceId);
        if (selection.Count == 0)
        {
            // Nothing to show: an empty grid helps no one.
            mode = PropsPanelMode.Hidden;
            return;
        }
        // Both paths set mode, which ShowGuard reads on the next step, so the fill has to come
        // first.
        if (selection.Count == 1) ShowOneShip(selection[0]);
        else FillInGroupProps(selection);
        ShowGuard(selection);
        Listen(selection);
        // Clear switched the object off, so it comes back on last, when its contents are in place.
        Transform.GameObject.SetActive(true);
        nextValuesRefresh = Time.UnscaledNow + ValuesRefreshSeconds;
    }

    /// <summary>
    /// Picks one set of extra widgets: spawning ships first, then academies and their terminals,
    /// then harvesters. A ship of none of these kinds keeps just the common information.
    /// </summary>
    private void ShowOneShip(Ship ship)
    {
        selectedShip = ship;
        FillInShipInfo(ship);
        var ai = ship.GetAi();
        if (ship.CanSpawnShips) spawnersProps?.SetActive(true);
        else if (ship.IsAcademy() || ship.IsAcademyTerminal())
        {
            ShowValue(crewAcademyLbl, crewAcademyTxt, ship.IsAcademy() ? "Crew" : "Awaiting crew");
            academyProps?.SetActive(true);
            // Forced, so the text is written without the IsShownAlone test; the periodic refresh
            // passes false.
            if (ai is CrewAcademyBehaviour academy) UpdateCrewAcademyTxt(academy, true);
            else if (ai is AcademyTerminalBehaviour terminal) UpdateCrewAcademyTerminalTxt(terminal, true);
        }
        else if (ship.IsHarvester())
        {
            ShowValue(harvestingLbl, harvestingTxt, "Tank");
            harvesterProps?.SetActive(true);
            if (ai is HarvesterBehaviour harvester) UpdateHarvestingTxt(harvester, true);
        }
    }

    /// <summary>
    /// The caption is set here because academy and terminal share one label; the value's text comes
    /// from the matching Update method.
    /// </summary>
    private static void ShowValue(UiText? caption, UiText? value, string text)
    {
        if (caption != null)
        {
            caption.Text = text;
            caption.Transform.GameObject.SetActive(true);
        }
        value?.Transform.GameObject.SetActive(true);
    }

    /// <summary>Guard fits ships that fight: one military ship, or a group with at least one.</summary>
    private void ShowGuard(IReadOnlyList<Ship> selection)
    {
        // One fitting ship is enough: a harvester and two movable military ships show the button,
        // two harvesters that are not military do not.
        bool any = false;
        foreach (var ship in selection) any |= ship.IsMovable && ship.IsMilitary();
        guardBtn?.Transform.GameObject.SetActive(any);
        // Squads need a group, so a single ship hides this button. Clear does not touch it or the
        // guard button; both are set anew for each shown selection.
        createSquadBtn?.Transform.GameObject.SetActive(mode == PropsPanelMode.GroupInfo);
    }

    protected void FillInShipInfo(Ship ship)
    {
        if (shipLabelTxt != null) shipLabelTxt.Text = ship.GetLabel();
        shipInfoIconPreview?.SetShip(ship);
        // Maximum health and strength are written at a rebuild and stay put during the timed
        // refresh, which touches the icon's health instead.
        if (shipHpTxt != null) shipHpTxt.Text = ShipInfoProp.FloatText(Ship.Round(ship.Health.MaxHealth));
        if (shipStrengthTxt != null) shipStrengthTxt.Text = ShipInfoProp.FloatText(Ship.Round(ship.GetInitialStrength()));
        shipProps?.SetActive(true);
        // A ship that can spawn others gets no rebuild offer.
        if (!ship.CanSpawnShips) ShowRebuild(ship);
        mode = PropsPanelMode.ShipInfo;
    }

    /// <summary>The rebuild button, with half the price of the ship's type at the nearest warehouse's age, when that age is later.</summary>
    private void ShowRebuild(Ship ship)
    {
        var warehouse = ship.GetAi()?.FindNearestWarehouse();
        // Clear has already hidden the button, so returning is enough to offer nothing. A ship one
        // age behind the warehouse passes, one of the same or a later age does not.
        if (warehouse == null || ship.TechnologyAge >= warehouse.TechnologyAge) return;
        var spawnManager = World.MissionWorld.Of(this).SpawnManager;
        // The later age must have a ship of the same faction, role and type, otherwise there is
        // nothing to rebuild into.
        if (spawnManager.GetSpawnShip(ship.Faction, warehouse.TechnologyAge, ship.GetShipRole(), ship.ShipType) == null) return;
        if (rebuildShipStarDustCostTxt != null) rebuildShipStarDustCostTxt.Text = ShipInfoProp.FloatText(ship.GetRebuildStarDustCost(warehouse.TechnologyAge));
        if (rebuildShipCrewCostTxt != null) rebuildShipCrewCostTxt.Text = ship.GetRebuildCrewCost(warehouse.TechnologyAge).ToString(System.Globalization.CultureInfo.InvariantCulture);
        rebuildShipBtn?.Transform.GameObject.SetActive(true);
    }

    protected void FillInGroupProps(IReadOnlyList<Ship> ships)
    {
        groupProps?.SetActive(true);
        groupList.Clear();
        if (groupProps == null || shipIconPreviewOrigin == null) return;
        // The children are copied to an array first, because destroying them may change the
        // collection being walked.
        foreach (var child in groupProps.Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
        if (groupPropsRt != null && groupPropsGlg != null)
        {
            var pad = groupPropsGlg.Padding;
            var size = groupPropsRt.Size;
            // The grid gets the area inside its padding. With the layout's 466 by 160 and a
            // padding of 2 on each side, 462 by 156 units are shared among the ships and the gaps.
            var cells = GroupGridSize.For(size.X - pad.Left - pad.Right, size.Y - pad.Top - pad.Bottom, ships.Count,
                groupPropsGlg.Spacing.X, groupPropsGlg.Spacing.Y);
            groupPropsGlg.CellSize = new Vector2(cells.Cell, cells.Cell);
        }
        foreach (var ship in ships)
        {
            // Each ship gets its own copy of the template, placed under the grid, which arranges
            // its children by the cell size set above.
            var copy = GameObject.Instantiate(shipIconPreviewOrigin, groupProps.Transform);
            var icon = copy.GetComponent<ShipIconPreview>();
            if (icon == null) continue;
            groupList[ship.InstanceId] = icon;
            icon.SetShip(ship);
        }
        mode = PropsPanelMode.GroupInfo;
    }

    /// <summary>Deactivates the panel, its sub-panels, the rebuild button and the value texts, and stops hearing the shown ships.</summary>
    protected void Clear()
    {
        // Leaves mode, selectedShip and lastShownIds to the caller, which either sets them for the
        // new view or relies on their old values.
        Transform.GameObject.SetActive(false);
        foreach (var part in new[] { spawnersProps, shipProps, groupProps, academyProps, harvesterProps }) part?.SetActive(false);
        rebuildShipBtn?.Transform.GameObject.SetActive(false);
        foreach (var text in new[] { harvestingLbl, harvestingTxt, crewAcademyLbl, crewAcademyTxt }) text?.Transform.GameObject.SetActive(false);
        foreach (var ship in shown)
        {
            // A ship that is already destroyed is skipped; its subscriptions need no removal for
            // the panel to forget it.
            if (!Alive(ship)) continue;
            ship.HitTaken -= onHit;
            ship.Died -= onDie;
            ship.SelectionChanged -= onSelectionChanged;
        }
        shown.Clear();
        // The caller is about to rebuild or hide, which answers any pending change.
        selectionDirty = false;
    }

    /// <summary>
    /// Expects shown to be empty, as Clear leaves it; otherwise a ship could be subscribed twice.
    /// The order is kept because SameShips compares by position.
    /// </summary>
    private void Listen(IReadOnlyList<Ship> ships)
    {
        foreach (var ship in ships)
        {
            shown.Add(ship);
            ship.HitTaken += onHit;
            ship.Died += onDie;
            ship.SelectionChanged += onSelectionChanged;
        }
    }

    /// <summary>
    /// Does not touch the selection. While living ships remain selected, the next Watch finds the
    /// hidden panel out of step and shows them again.
    /// </summary>
    public void Hide()
    {
        StartPanel();
        Clear();
        mode = PropsPanelMode.Hidden;
    }

    /// <summary>A shown ship of the player died: hide when nothing is left selected, else rebuild the group without it.</summary>
    public void OnShipDie(Ship ship)
    {
        if (!ship.IsInPlayerTeam()) return;
        // CurrentSelection leaves out ships that are not living, so this counts the survivors.
        if (CurrentSelection().Count == 0)
        {
            Hide();
            return;
        }
        // Remove is true just for a ship of the grid. When one of two ships dies, the rebuild
        // finds a single ship and changes to the ship view. Other cases are left to Watch.
        if (mode == PropsPanelMode.GroupInfo && groupList.Remove(ship.InstanceId)) OnShipsSelected(false);
    }

    public void OnShipHit(Ship ship)
    {
        if (!ship.IsInPlayerTeam()) return;
        // Only the icon of the ship that was hit is redrawn, at once, without waiting for the
        // timed refresh.
        if (mode == PropsPanelMode.GroupInfo && groupList.TryGetValue(ship.InstanceId, out var icon))
        {
            icon.UpdateHp();
            return;
        }
        if (mode == PropsPanelMode.ShipInfo && ship == selectedShip) shipInfoIconPreview?.UpdateHp();
    }

    /// <summary>
    /// A rebuilt ship replaced an old one. The old one left the selection when it died; when the panel was showing it,
    /// the new ship takes its place in the selection, and so in the panel.
    /// </summary>
    public void UpdateAfterShipRebuild(Ship ship)
    {
        // Ids are compared because the old ship is gone from the selection, and perhaps from the
        // panel, by the time its successor arrives.
        if (!lastShownIds.Contains(ship.GetRebuildOldShipId()) || !Ship.IsLiving(ship) || !ship.IsInPlayerTeam()) return;
        // Removing the id makes a second call for the same old ship do nothing.
        lastShownIds.Remove(ship.GetRebuildOldShipId());
        if (!ship.IsSelected()) ship.SetSelected(true, true);
        // If the old ship is still on view, the icon changes over right away; the remaining
        // widgets follow with the rebuild requested below.
        if (mode == PropsPanelMode.ShipInfo && selectedShip != null && ship.GetRebuildOldShipId() == selectedShip.InstanceId)
        {
            selectedShip = ship;
            shipInfoIconPreview?.SetShip(ship);
        }
        selectionDirty = true;
    }

    public void UpdateHarvestingTxt(HarvesterBehaviour harvester, bool force)
    {
        // An unforced call for a harvester other than the one on view is ignored, so it cannot
        // overwrite the shown tank.
        if (!force && !IsShownAlone(harvester)) return;
        if (harvestingTxt != null) harvestingTxt.Text = $"{Whole(harvester.GetHarvestTank())} / {Whole(harvester.HarvestTankVolume)}";
    }

    public void UpdateCrewAcademyTxt(CrewAcademyBehaviour academy, bool force)
    {
        if (!force && !IsShownAlone(academy)) return;
        if (crewAcademyTxt != null) crewAcademyTxt.Text = $"{Whole(academy.GetTrainedCrew())} / {academy.MaxTrainedCrew}";
    }

    public void UpdateCrewAcademyTerminalTxt(AcademyTerminalBehaviour terminal, bool force)
    {
        if (!force && !IsShownAlone(terminal)) return;
        if (crewAcademyTxt != null)
            crewAcademyTxt.Text = $"{terminal.GetAwaitingCrew()} / {terminal.LaunchVolume} [{ShipInfoProp.FloatText(terminal.LaunchFrequency)} s]";
    }

    /// <summary>
    /// The mode test matters because selectedShip survives a change to a group or to the hidden
    /// state.
    /// </summary>
    private bool IsShownAlone(ShipBehaviour ai) => mode == PropsPanelMode.ShipInfo && selectedShip != null && ai.GetShip() == selectedShip;

    private static string Whole(float value) => ShipInfoProp.FloatText(Ship.Round(value));

    /// <summary>
    /// Once a frame, after the frame's work: a selection that differs from what the panel shows rebuilds it; an asked
    /// gathering point starts waiting for its tap (here, so the button's own release does not place it); and a few
    /// times a second the shown health and the harvester or academy values are refreshed.
    /// </summary>
    public void Watch()
    {
        StartPanel();
        // Handled before any rebuild below, so the request goes to the ship that was on view when
        // its button was tapped.
        if (gatheringPointAsked)
        {
            gatheringPointAsked = false;
            AskGatheringPoint();
        }
        var selection = CurrentSelection();
        if (selectionDirty || !SameAsShown(selection))
        {
            // The squad mark survives just when the same ships are rebuilt: a squad of five joined
            // by a sixth ship becomes a plain group. SameShips is evaluated before OnShipsSelected
            // empties shown.
            if (selection.Count == 0) { if (mode != PropsPanelMode.Hidden) Hide(); }
            else OnShipsSelected(isSquadSelected && SameShips(selection));
            // Also covers an empty selection with the panel already hidden, where nothing else
            // resets the flag.
            selectionDirty = false;
        }
        if (mode == PropsPanelMode.Hidden || Time.UnscaledNow < nextValuesRefresh) return;
        nextValuesRefresh = Time.UnscaledNow + ValuesRefreshSeconds;
        RefreshValues();
    }

    private void RefreshValues()
    {
        if (mode == PropsPanelMode.GroupInfo)
        {
            foreach (var icon in groupList.Values) icon.UpdateHp();
            return;
        }
        // A ship that has died gets no more updates while the panel waits to be rebuilt or hidden.
        if (!Ship.IsLiving(selectedShip)) return;
        shipInfoIconPreview?.UpdateHp();
        switch (selectedShip.GetAi())
        {
            case HarvesterBehaviour harvester: UpdateHarvestingTxt(harvester, false); break;
            case CrewAcademyBehaviour academy: UpdateCrewAcademyTxt(academy, false); break;
            case AcademyTerminalBehaviour terminal: UpdateCrewAcademyTerminalTxt(terminal, false); break;
        }
    }

    private bool SameAsShown(IReadOnlyList<Ship> selection)
    {
        if (mode == PropsPanelMode.Hidden) return selection.Count == 0;
        return SameShips(selection);
    }

    /// <summary>
    /// Order counts: the same two ships in reverse order are reported as different and cause a
    /// rebuild.
    /// </summary>
    private bool SameShips(IReadOnlyList<Ship> selection)
    {
        if (selection.Count != shown.Count) return false;
        for (int i = 0; i < shown.Count; i++) if (shown[i] != selection[i]) return false;
        return true;
    }

    private static IReadOnlyList<Ship> CurrentSelection()
    {
        var selector = InGameFrame.Current?.GetSelector();
        if (selector == null) return Array.Empty<Ship>();
        // The list is passed on as it came while every ship in it lives; a filtered list is built
        // just when one does not, which spares an allocation in most frames.
        var list = selector.GetSelected();
        foreach (var ship in list)
            if (!Ship.IsLiving(ship)) return list.Where(Ship.IsLiving).ToList();
        return list;
    }

    private ShipBehaviour? SelectedAi() => Ship.IsLiving(selectedShip) ? selectedShip.GetAi() : null;

    private void StartRebuild() => SelectedAi()?.StartRebuildTechnologyAge(null);

    private void DeselectAll()
    {
        InGameFrame.Current?.GetSelector()?.DeselectAll();
        // Hides at once instead of waiting for the next Watch to see the empty selection.
        Hide();
    }

    private void ShowShipInfo()
    {
        if (!Ship.IsLiving(selectedShip)) return;
        // The dialog is looked up under the panel's parent; if it is missing, the tap has no
        // effect.
        var dlg = Transform.Parent?.Find(ShipInfoDlg.PathName)?.GameObject.GetComponent<ShipInfoDlg>();
        dlg?.ShowForShip(selectedShip);
    }

    /// <summary>Every gathering point of the scene goes out; the selected ship's own waits for the next map tap.</summary>
    private void AskGatheringPoint()
    {
        // Only a warehouse has a point to place; for another ship the points on the map stay as
        // they are.
        if (SelectedAi() is not WarehouseBehaviour warehouse) return;
        var scene = Transform.GameObject.Scene;
        if (scene != null) foreach (var point in scene.FindAll<GatheringPoint>()) point.SetActive(false);
        warehouse.GetGatheringPoint().CacheTapPoint();
    }

    public PropsPanelMode GetMode() => mode;
    public Ship? GetSelectedShip() => selectedShip;
    /// <summary>
    /// This is the live dictionary. It is emptied by the next group fill, not by Clear, so check
    /// the mode before relying on it.
    /// </summary>
    public IReadOnlyDictionary<int, ShipIconPreview> GetGroupIcons() => groupList;
    public ShipIconPreview? GetShipIconPreview() => shipInfoIconPreview;
    public string GetLabelText() => shipLabelTxt?.Text ?? "";
    public string GetHpText() => shipHpTxt?.Text ?? "";
    public string GetHarvestingText() => harvestingTxt?.Text ?? "";
    /// <summary>
    /// The sub-panel's own switch is enough here, since Clear turns it off along with the panel.
    /// </summary>
    public bool IsHarvesterPropsShown() => harvesterProps != null && harvesterProps.ActiveSelf;
    public bool IsGroupPropsShown() => groupProps != null && groupProps.ActiveSelf;
    public bool IsRebuildShown() => rebuildShipBtn != null && rebuildShipBtn.Transform.GameObject.ActiveSelf;
    public string GetRebuildStarDustText() => rebuildShipStarDustCostTxt?.Text ?? "";
    public string GetRebuildCrewText() => rebuildShipCrewCostTxt?.Text ?? "";
    public UiButton? GetInfoButton() => infoBtn;
    public UiButton? GetGuardButton() => guardBtn;
}
