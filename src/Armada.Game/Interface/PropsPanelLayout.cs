/*
 * Creates the panel's widgets once, collects them in a PropsPanelWidgets and hands them to a new
 * PropsPanel. Positions derive from the constants at the top, measured from the panel's corners,
 * so widgets with different parents still line up. Widgets of different ship kinds may occupy the
 * same place, and PropsPanel decides by switching them on and off which of them is seen. Build
 * ends by putting a PropsPanelWatch on the canvas, which starts and drives the panel.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// Builds the properties panel: a glass strip at the bottom centre of the screen, low enough to leave the base at
/// the top half free. Left the ship's icon (or the group grid), in the middle its label and values, on the right a
/// column of three button places shared by the kinds (what a ship of that kind can be told, guard, rebuild, squad,
/// deselect).
/// </summary>
internal static class PropsPanelLayout
{
    public const float Width = 680;
    /// <summary>
    /// Three button places and two gaps take 3 * 48 + 2 * 8 = 160 units; with a Pad above and below
    /// that makes 184. Change the slot sizes, IconSize and this height together.
    /// </summary>
    public const float Height = 184;
    public const float Pad = 12;
    public const float IconSize = 160;
    public const float ColumnWidth = 178;
    public const float SlotHeight = 48;
    public const float SlotGap = 8;
    /// <summary>
    /// 12 + 160 + 16 = 188, so the text starts 16 units right of the icon.
    /// </summary>
    private const float MiddleLeft = Pad + IconSize + 16;
    /// <summary>
    /// 680 - 188 - 178 - 24 = 290. The text ends at 478, one Pad short of the button column, which
    /// runs from 490 to 668.
    /// </summary>
    private const float MiddleWidth = Width - MiddleLeft - ColumnWidth - 2 * Pad;

    public static PropsPanel Build(Transform canvas)
    {
        var root = UiKit.Panel(canvas, PropsPanel.PathName);
        // Anchored and pivoted at the bottom centre, 10 units above the screen edge.
        root.Rect!.Anchor(new Vector2(0.5f, 0), new Vector2(Width, Height), new Vector2(0, 10), new Vector2(0.5f, 0));
        var p = root.Transform;
        var w = new PropsPanelWidgets();

        var shipProps = Area(p, "ShipProps");
        // Keeps the right 190 units free for the buttons. The area starts at the panel's top-left
        // corner, so its texts share coordinates with those placed directly on the panel.
        shipProps.Stretch(0, ColumnWidth + Pad, 0, 0);
        w.ShipProps = shipProps.Transform.GameObject;
        w.ShipInfoIconPreview = ShipIconPreview.Build(shipProps.Transform, "ShipIconPreview", 10);
        w.ShipInfoIconPreview.Transform.GameObject.GetComponent<UiRect>()!
            .Anchor(new Vector2(0, 1), new Vector2(IconSize, IconSize), new Vector2(Pad, -Pad), new Vector2(0, 1));
        w.InfoBtn = UiKit.Button(shipProps.Transform, "InfoBtn", "i", "Ship information", textSize: UiStyle.BodyText);
        // Lies over the icon's top-right corner: it spans 132 to 168, 4 units inside the icon's
        // right edge at 172.
        w.InfoBtn.Rect!.Anchor(new Vector2(0, 1), new Vector2(36, 36), new Vector2(Pad + IconSize - 40, -Pad - 4), new Vector2(0, 1));
        // The rows of the middle column start at 0, 46, 76 and 106; the last is reserved for the
        // value of a special kind of ship.
        w.ShipLabelTxt = Text(shipProps.Transform, "ShipLabelTxt", "", UiStyle.HeadingText - 4, 0, 38, UiStyle.Accent);
        Text(shipProps.Transform, "HpLbl", "Max health", UiStyle.SmallText, 46, 28, UiStyle.TextDim);
        w.ShipHpTxt = Value(shipProps.Transform, "ShipHpTxt", 46);
        Text(shipProps.Transform, "StrengthLbl", "Strength", UiStyle.SmallText, 76, 28, UiStyle.TextDim);
        w.ShipStrengthTxt = Value(shipProps.Transform, "ShipStrengthTxt", 76);

        // Tank and crew use the same row, so at most one pair may be visible. They sit on the
        // panel itself, which is why PropsPanel switches them separately from ShipProps.
        w.HarvestingLbl = Text(p, "HarvestingLbl", "Tank", UiStyle.SmallText, 106, 28, UiStyle.TextDim);
        w.HarvestingTxt = Value(p, "HarvestingTxt", 106, UiStyle.StarDust);
        w.CrewAcademyLbl = Text(p, "CrewAcademyLbl", "Crew", UiStyle.SmallText, 106, 28, UiStyle.TextDim);
        w.CrewAcademyTxt = Value(p, "CrewAcademyTxt", 106, UiStyle.Crew);

        var group = Area(p, "GroupProps");
        // 680 - 178 - 36 = 466 wide and 160 high, covering the place of both icon and text;
        // ShipProps and this grid are therefore shown in turn.
        group.Anchor(new Vector2(0, 1), new Vector2(Width - ColumnWidth - 3 * Pad, Height - 2 * Pad), new Vector2(Pad, -Pad), new Vector2(0, 1));
        var grid = group.Transform.GameObject.AddComponent<UiGridLayout>();
        grid.Spacing = new Vector2(4, 4);
        grid.Padding = UiPadding.All(2);
        w.GroupProps = group.Transform.GameObject;
        // A template outside the panel's tree; PropsPanel copies it for each ship of a group.
        w.ShipIconPreviewOrigin = ShipIconPreview.CreateTemplate();

        var spawners = Column(p, "SpawnerProps");
        w.SpawnersProps = spawners.GameObject;
        w.OpenSpawnShipsBtn = Slot(spawners, "OpenSpawnShipsBtn", "Build ships", "Build ships at this mother ship", 0);
        w.SetGatheringPointBtn = Slot(spawners, "SetGatheringPointBtn", "Rally point", "Place the rally point with the next tap on the map", 1);
        var harvester = Column(p, "HarvesterProps");
        w.HarvesterProps = harvester.GameObject;
        w.HarvesterStartHarvestBtn = Slot(harvester, "HarvesterStartHarvestBtn", "Harvest", "Back to harvesting star dust", 0);
        var academy = Column(p, "AcademyProps");
        w.AcademyProps = academy.GameObject;
        w.AcademyStartTrainCrewBtn = Slot(academy, "AcademyStartTrainCrewBtn", "Train crew", "Back to training crew at a planet", 0);

        // Uses the first place, as do the buttons of the three kinds above, but hangs on the panel
        // because a group can show it too.
        w.GuardBtn = Slot(p, "GuardBtn", "Guard", "Guard: the next tapped ship is guarded by the selection", 0);
        // Must be present before StartPanel runs, which looks for it to hook up the button.
        w.GuardBtn.Transform.GameObject.AddComponent<GuardBtn>();
        w.RebuildShipBtn = Rebuild(p, w);
        // Shares the second place with the rebuild button: this one is shown for groups, that one
        // for a single ship.
        w.CreateSquadBtn = Slot(p, "CreateSquadBtn", "Form squad", "Form a squad of the selected ships", 1);
        w.CreateSquadBtn.Interactable = false;
        w.DeselectAllBtn = Slot(p, "DeselectAllBtn", "Deselect", "Deselect all ships", 2);

        var panel = root.Transform.GameObject.AddComponent<PropsPanel>();
        // The widgets have to be wired before the watch is added, because the watch's start runs
        // StartPanel, which attaches the tap handlers.
        panel.Wire(w);
        canvas.GameObject.AddComponent<PropsPanelWatch>().Panel = panel;
        return panel;
    }

    private static UiRect Area(Transform parent, string name) => UiKit.Node(parent, name);

    /// <summary>A sub-panel over the right column; its buttons sit in the column's places.</summary>
    private static Transform Column(Transform panel, string name)
    {
        var rect = UiKit.Node(panel, name);
        // Covers the whole panel, so a Slot inside it lands exactly where a Slot placed directly
        // on the panel would.
        rect.Stretch();
        return rect.Transform;
    }

    private static UiButton Slot(Transform parent, string name, string caption, string hint, int slot)
    {
        var button = UiKit.Button(parent, name, caption, hint, textSize: UiStyle.BodyText - 2);
        // Measured from the top-right corner, with 56 units per step: places 0, 1 and 2 begin 12,
        // 68 and 124 units down, and the last ends at 172.
        button.Rect!.Anchor(new Vector2(1, 1), new Vector2(ColumnWidth, SlotHeight),
            new Vector2(-Pad, -Pad - slot * (SlotHeight + SlotGap)), new Vector2(1, 1));
        return button;
    }

    /// <summary>The rebuild button: its caption above the two prices, star dust and crew.</summary>
    private static UiButton Rebuild(Transform panel, PropsPanelWidgets w)
    {
        // Fills the two price fields of w besides returning the button. The prices start empty and
        // are written by PropsPanel when it offers a rebuild.
        var button = Slot(panel, "RebuildShipBtn", "Rebuild", "Rebuild at the nearest mother ship in its age", 1);
        var caption = UiKit.Caption(button)!;
        caption.FontSize = UiStyle.SmallText;
        caption.Alignment = UiTextAlign.MiddleLeft;
        // The caption gives up 70 units on the right, where the prices stack: star dust in the
        // upper half, crew in the lower, each 24 high.
        caption.Rect!.Stretch(10, 70, 2, 2);
        w.RebuildStarDustCostTxt = UiKit.Label(button.Transform, "StarDustCostTxt", "", UiStyle.SmallText - 2, UiTextAlign.MiddleRight, UiStyle.StarDust);
        w.RebuildStarDustCostTxt.Rect!.Anchor(new Vector2(1, 1), new Vector2(70, SlotHeight / 2), new Vector2(-8, -2), new Vector2(1, 1));
        w.RebuildStarDustCostTxt.Wrap = false;
        w.RebuildCrewCostTxt = UiKit.Label(button.Transform, "CrewCostTxt", "", UiStyle.SmallText - 2, UiTextAlign.MiddleRight, UiStyle.Crew);
        w.RebuildCrewCostTxt.Rect!.Anchor(new Vector2(1, 0), new Vector2(70, SlotHeight / 2), new Vector2(-8, 2), new Vector2(1, 0));
        w.RebuildCrewCostTxt.Wrap = false;
        return button;
    }

    /// <summary>A one-line label of the middle column, <paramref name="top"/> units below the panel's inner top.</summary>
    private static UiText Text(Transform parent, string name, string text, float size, float top, float height, Color color)
    {
        var label = UiKit.Label(parent, name, text, size, UiTextAlign.MiddleLeft, color);
        // The parent's top-left corner must coincide with the panel's, since the offset counts
        // from there: a top of 46 puts the row 58 units down.
        label.Rect!.Anchor(new Vector2(0, 1), new Vector2(MiddleWidth, height), new Vector2(MiddleLeft, -Pad - top), new Vector2(0, 1));
        // A long text must stay on its line, as the next row begins directly below.
        label.Wrap = false;
        return label;
    }

    /// <summary>A value right-aligned on the row of its caption.</summary>
    private static UiText Value(Transform parent, string name, float top, Color? color = null) =>
        WithAlign(Text(parent, name, "", UiStyle.BodyText - 2, top, 28, color ?? UiStyle.Text), UiTextAlign.MiddleRight);

    private static UiText WithAlign(UiText text, UiTextAlign align)
    {
        text.Alignment = align;
        return text;
    }
}
