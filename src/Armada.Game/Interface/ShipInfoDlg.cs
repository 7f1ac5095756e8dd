/*
 * Builds a hidden dialog once and refills it each time a ship type is to be described. The public
 * ShowForShip overloads all end in the one that takes an age, a type and an optional spawn-tree
 * entry. That one switches off the panels for the kinds of ship, reads its figures from the
 * registry's template, switches on at most one kind panel and then shows the dialog. The figures
 * therefore describe the type at that age, not the present state of a ship in play.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// The "ShipInfoDlg" of the in-game canvas: what a ship type of an age is, in rows (age, health, speed, shields) and
/// the rows of its kind (weapons, harvesting, training or launching). Opened by the properties panel, the build
/// dialog and the technology description; closed by any tap.
/// </summary>
public class ShipInfoDlg : Dlg
{
    public const string PathName = "ShipInfoDlg";
    private const float RowHeight = 32;

    /// <summary>
    /// Build assigns these fields on the new instance, not a constructor, so they are nullable and
    /// ShowForShip skips whatever is null.
    /// </summary>
    protected ShipPicture? shipIcon;
    protected UiText? shipInfoLbl;
    protected ShipInfoProp? technologyAgeProp, maxHpProp, speedProp, energyShieldsProp, fullMetalShieldsProp, rayShieldsProp;
    protected ShipInfoProp? weaponsStrengthProp, weaponsListProp;
    protected ShipInfoProp? harvestTankVolumeProp, harvestSpeedProp, unloadTankSpeedProp;
    protected ShipInfoProp? trainTimeProp, maxTrainedCrewProp;
    protected ShipInfoProp? launchFreqProp, launchVolumeProp;
    protected GameObject? weaponsPanel, harvesterPanel, academyPanel, terminalPanel;

    /// <summary>
    /// Creates the whole tree and wires the fields. The result is inactive and its values are empty
    /// until ShowForShip runs.
    /// </summary>
    public static ShipInfoDlg Build(Transform canvas)
    {
        var root = UiKit.Node(canvas, PathName);
        root.FillsCanvas = true;
        root.DrawOnTop = true;
        var dlg = root.Transform.GameObject.AddComponent<ShipInfoDlg>();
        UiKit.Backdrop(root.Transform);

        var panel = UiKit.Panel(root.Transform, "Panel");
        panel.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(700, 500));
        var p = panel.Transform;
        dlg.shipInfoLbl = UiKit.Label(p, "ShipInfoLbl", "", UiStyle.HeadingText, color: UiStyle.Accent);
        dlg.shipInfoLbl.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(660, 44), new Vector2(0, -14), new Vector2(0.5f, 1));
        dlg.shipInfoLbl.Wrap = false;

        var well = UiKit.Panel(p, "IconWell", 10);
        well.Color = new Color(0.04f, 0.06f, 0.13f, 0.95f);
        well.BottomColor = new Color(0.02f, 0.03f, 0.07f, 0.95f);
        // The well spans 20 to 220 across the panel and the rows start at 240 and end at 680,
        // which leaves the same margin of 20 on both sides of the 700 wide panel.
        well.Rect!.Anchor(new Vector2(0, 1), new Vector2(200, 200), new Vector2(20, -70), new Vector2(0, 1));
        dlg.shipIcon = ShipPicture.Build(well.Transform, "ShipIcon");
        dlg.shipIcon.Transform.GameObject.GetComponent<UiRect>()!.Stretch(12, 12, 12, 12);

        var rows = UiKit.Node(p, "Rows");
        rows.Anchor(new Vector2(0, 1), new Vector2(440, 360), new Vector2(240, -70), new Vector2(0, 1));
        var r = rows.Transform;
        float y = 0;
        // Row and Kind share the captured y: each call places its row at y and then moves y down
        // by the row's height, so the order of the calls is the order on screen. With 32 unit rows
        // the first three tops are 0, 32 and 64.
        ShipInfoProp Row(Transform parent, string name, string caption, float height = RowHeight)
        {
            var row = ShipInfoProp.Build(parent, name, caption, y, height);
            y += height;
            return row;
        }
        dlg.technologyAgeProp = Row(r, "TechnologyAgeProp", "Technology age");
        dlg.maxHpProp = Row(r, "MaxHpProp", "Max health");
        dlg.speedProp = Row(r, "SpeedProp", "Speed");
        dlg.energyShieldsProp = Row(r, "EnergyShieldsProp", "Energy shields");
        dlg.fullMetalShieldsProp = Row(r, "FullMetalShieldsProp", "Full metal shields");
        dlg.rayShieldsProp = Row(r, "RayShieldsProp", "Ray shields");
        // Six common rows of 32 put this at 192, where the rows of every kind begin.
        float kindTop = y;

        // Each kind's node covers the whole rows area, so tops are still measured from the same
        // edge, and y goes back to kindTop. The four kinds thus lie over one another, which is why
        // only one may be active at a time.
        Transform Kind(string name)
        {
            var node = UiKit.Node(r, name);
            node.Stretch();
            y = kindTop;
            return node.Transform;
        }
        var weapons = Kind("WeaponsPanel");
        dlg.weaponsStrengthProp = Row(weapons, "WeaponsStrengthProp", "Weapons strength");
        // 72 units high. ShipInfoProp wraps its value only in rows higher than 40, so this height
        // is what lets a long weapons list break into lines. It ends at 192 + 32 + 72 = 296,
        // inside the 360 of the rows area.
        dlg.weaponsListProp = Row(weapons, "WeaponsListProp", "Weapons", 2 * RowHeight + 8);
        var harvester = Kind("HarvesterPanel");
        dlg.harvestTankVolumeProp = Row(harvester, "HarvestTankVolumeProp", "Tank volume");
        dlg.harvestSpeedProp = Row(harvester, "HarvestSpeedProp", "Harvest speed");
        dlg.unloadTankSpeedProp = Row(harvester, "UnloadTankSpeedProp", "Unload speed");
        var academy = Kind("AcademyPanel");
        dlg.trainTimeProp = Row(academy, "TrainTimeProp", "Train time");
        dlg.maxTrainedCrewProp = Row(academy, "MaxTrainedCrewProp", "Max trained crew");
        var terminal = Kind("TerminalPanel");
        dlg.launchFreqProp = Row(terminal, "LaunchFreqProp", "Launch frequency");
        dlg.launchVolumeProp = Row(terminal, "LaunchVolumeProp", "Launch volume");
        dlg.weaponsPanel = weapons.GameObject;
        dlg.harvesterPanel = harvester.GameObject;
        dlg.academyPanel = academy.GameObject;
        dlg.terminalPanel = terminal.GameObject;

        var close = UiKit.Button(p, "CloseBtn", "Close", "Close the ship's information");
        close.Rect!.Anchor(new Vector2(0.5f, 0), new Vector2(200, UiStyle.ButtonHeight), new Vector2(0, 18), new Vector2(0.5f, 0));
        dlg.HideButton = close;
        dlg.HideOnAnyClick = true;
        DialogAnimation.AddPop(panel.Transform.GameObject);
        // Left inactive so that it is not seen until it has been filled.
        root.Transform.GameObject.SetActive(false);
        return dlg;
    }

    /// <summary>Fills the rows for a ship type of its spawn-tree entry at <paramref name="age"/> and opens the dialog.</summary>
    public void ShowForShip(TechnologyAge age, SpawnShip entry) => ShowForShip(age, entry.GetShipType(), entry);

    /// <summary>The dialog for a ship in play: its age and type; ships outside the spawn tree (mother ships) show no weapon strength.</summary>
    public void ShowForShip(Ship ship)
    {
        // The entry is looked up under the ship's own faction and may be null; it is needed only
        // for the weapon strength.
        var entry = MissionWorld.Of(this).SpawnManager.GetSpawnShip(ship.Faction, ship.TechnologyAge, ship.ShipType);
        ShowForShip(ship.TechnologyAge, ship.ShipType, entry);
    }

    public void ShowForShip(TechnologyAge age, ShipType type, SpawnShip? entry)
    {
        // All kinds go off first, because the branches below only ever switch one on; a panel left
        // from the previous ship would be drawn over the new one.
        foreach (var kind in new[] { weaponsPanel, harvesterPanel, academyPanel, terminalPanel }) kind?.SetActive(false);
        var world = MissionWorld.Of(this);
        if (!world.Registry.ShipExists(age, type))
        {
            // Leaves before Show, so a type without a template does not open the dialog. The
            // common rows keep the values they had.
            Log.Warning($"ShipInfoDlg: no template of {type} at {age}; nothing to show");
            return;
        }
        var template = world.Registry.GetShip(age, type);
        // Painted in the player's colour, whoever owns the ship asked about; blue serves when the
        // world has no team manager.
        var team = world.TeamManager?.GetPlayerTeamColor() ?? TeamColor.Blue;
        shipIcon?.Show(type, age, team);
        if (shipInfoLbl != null) shipInfoLbl.Text = Ship.GetLabel(type);
        technologyAgeProp?.SetValue(TechnologyAgeHelper.GetLabel(age));
        // A ship in play has its template's health times the game's health multiplier; the dialog shows what the ship will have.
        maxHpProp?.SetValue(template.Health.MaxHealth * Config.HealthIncreaseMultiplier);
        // The unit is joined to the number as text, so 2.5 reads "2.5 U/s". Plain numbers go
        // through the SetValue overloads, which format them in the same culture-independent way.
        speedProp?.SetValue(ShipInfoProp.FloatText(template.MoveVelocity) + " U/s");
        // Shields are shown as the template gives them; the health multiplier above does not apply
        // to them.
        energyShieldsProp?.SetValue(template.Health.GetShieldFor(DamageType.Energy));
        fullMetalShieldsProp?.SetValue(template.Health.GetShieldFor(DamageType.FullMetal));
        rayShieldsProp?.SetValue(template.Health.GetShieldFor(DamageType.Ray));

        // The faction comes from the type, since a caller may have no ship to ask. The military
        // role is tested first, so a type with that role shows weapons even if a later test would
        // match too.
        var role = world.SpawnManager.GetShipRole(SpawnManager.GetShipFaction(type), age, type);
        if (role == ShipRole.Military)
        {
            weaponsStrengthProp?.SetValue(entry != null ? ShipInfoProp.FloatText(entry.GetWeaponStrength()) : "-");
            weaponsListProp?.SetValue(WeaponsListText.Format(ShipHelper.GetDefaultWeapons(age, type)));
            weaponsPanel?.SetActive(true);
        }
        else if (SpawnManager.IsHarvester(type) && template.GetComponent<HarvesterBehaviour>() is { } harvester)
        {
            // This kind and the two below need both the right type and the behaviour on the
            // template. If either is missing, no kind panel appears and the dialog still opens
            // with the common rows.
            harvestTankVolumeProp?.SetValue(ShipInfoProp.FloatText(harvester.HarvestTankVolume) + " Sd");
            harvestSpeedProp?.SetValue(ShipInfoProp.FloatText(harvester.HarvestSpeed) + " Sd/s");
            unloadTankSpeedProp?.SetValue(ShipInfoProp.FloatText(harvester.UnloadTankSpeed) + " Sd/s");
            harvesterPanel?.SetActive(true);
        }
        else if (SpawnManager.IsAcademy(type) && template.GetComponent<CrewAcademyBehaviour>() is { } academy)
        {
            trainTimeProp?.SetValue(academy.TrainTime);
            maxTrainedCrewProp?.SetValue(academy.MaxTrainedCrew);
            academyPanel?.SetActive(true);
        }
        else if (SpawnManager.IsAcademyTerminal(type) && template.GetComponent<AcademyTerminalBehaviour>() is { } terminal)
        {
            launchFreqProp?.SetValue(terminal.LaunchFrequency);
            launchVolumeProp?.SetValue(terminal.LaunchVolume);
            terminalPanel?.SetActive(true);
        }
        // Last, so the dialog opens with all its rows already filled; ships of no listed kind get
        // here too.
        Show();
    }

    public string GetLabel() => shipInfoLbl?.Text ?? "";
    public ShipInfoProp? GetWeaponsListProp() => weaponsListProp;
    public ShipInfoProp? GetMaxHpProp() => maxHpProp;
    public ShipInfoProp? GetSpeedProp() => speedProp;
    /// <summary>
    /// Reads the panel's own active flag, which keeps its value until the next ShowForShip, so a
    /// true answer does not prove that the dialog is open.
    /// </summary>
    public bool IsWeaponsPanelShown() => weaponsPanel != null && weaponsPanel.ActiveSelf;
    public bool IsHarvesterPanelShown() => harvesterPanel != null && harvesterPanel.ActiveSelf;
}
