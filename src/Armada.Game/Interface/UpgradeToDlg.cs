/*
 * Builds and fills a small window that pictures one ship type turning into another. Build
 * assembles the widget tree under the canvas and leaves it inactive; OnInit later finds the label
 * and both icon nodes again by the name constants Build used, so the two must stay in step.
 * ShowForShips then opens the window and writes names and pictures into the nodes it found,
 * skipping any that are missing.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// The "UpgradeToDlg" of the in-game canvas: a ship type, an arrow and the type it upgrades to, with the line
/// "Upgrade from Bomber to Fighter". Closed until asked for; any tap closes it.
/// </summary>
public class UpgradeToDlg : AnimatedDlg
{
    public const string PathName = "UpgradeToDlg";
    public const string LabelName = "UpgradeToLbl";
    public const string ParentIconName = "ParentIcon";
    public const string ChildIconName = "ChildIcon";

    private UiText? upgradeToLbl;
    private GameObject? parentIcon;
    private GameObject? childIcon;

    public static UpgradeToDlg Build(Transform canvas)
    {
        var rect = UiKit.Node(canvas, PathName);
        rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(560, 300));
        var go = rect.Transform.GameObject;
        var panel = go.AddComponent<UiImage>();
        panel.Panel(UiStyle.PanelTop, UiStyle.PanelCorner, UiStyle.PanelRim, 1.5f);
        panel.BottomColor = UiStyle.PanelBottom;

        var label = UiKit.Label(rect.Transform, LabelName, "", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        label.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(520, 60), new Vector2(0, -16), new Vector2(0.5f, 1));

        var from = ShipPicture.Build(rect.Transform, ParentIconName).Area;
        // The two icons sit 150 units either side of the centre and the arrow between them, all
        // lowered by 30 to leave room for the label at the top edge.
        from.Anchor(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(-150, -30));
        var arrow = UiKit.Label(rect.Transform, "Arrow", ">>", UiStyle.TitleText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        arrow.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(120, 80), new Vector2(0, -30));
        var to = ShipPicture.Build(rect.Transform, ChildIconName).Area;
        to.Anchor(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(150, -30));

        go.SetActive(false);
        DialogAnimation.AddPop(go);
        var dlg = go.AddComponent<UpgradeToDlg>();
        dlg.HideOnAnyClick = true;
        return dlg;
    }

    /// <summary>
    /// Empty until OnInit has found the label.
    /// </summary>
    public string GetText() => upgradeToLbl?.Text ?? "";

    protected override void OnInit()
    {
        base.OnInit();
        upgradeToLbl = Transform.Find(LabelName)?.GameObject.GetComponent<UiText>();
        parentIcon = Transform.Find(ParentIconName)?.GameObject;
        childIcon = Transform.Find(ChildIconName)?.GameObject;
    }

    /// <summary>Shows <paramref name="parentShip"/> and the type it upgrades to, as built in <paramref name="age"/>, and opens.</summary>
    public void ShowForShips(TechnologyAge age, SpawnShip parentShip, SpawnShip upgradeToShip)
    {
        // The window opens before its content is written, in the same call; a node that OnInit has
        // not found by then stays unwritten.
        Show();
        var world = MissionWorld.Of(this);
        var registry = world.Registry;
        // Without a team manager the pictures fall back to blue.
        var team = world.TeamManager?.GetPlayerTeamColor() ?? TeamColor.Blue;
        // The two ships passed in only supply their types. Labels and pictures both follow the
        // given age, not the age of either ship.
        string from = registry.GetShip(age, parentShip.GetShipType()).GetLabel();
        string to = registry.GetShip(age, upgradeToShip.GetShipType()).GetLabel();
        if (upgradeToLbl != null) upgradeToLbl.Text = "Upgrade from " + from + " to " + to;
        if (parentIcon != null) ShipPicture.Show(parentIcon, parentShip.GetShipType(), age, team);
        if (childIcon != null) ShipPicture.Show(childIcon, upgradeToShip.GetShipType(), age, team);
    }
}
