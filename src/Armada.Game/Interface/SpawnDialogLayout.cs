/*
 * Lays out the build dialog in code: BuildWindow creates the fixed frame under a root, and the
 * other public methods each return a template to be copied while a tab is filled. The sizes nest,
 * a row being computed from the button size and a section from the row size, so a change to the
 * button carries through the grids. The age button on a tab and the research strip on a ship
 * button share one private builder, and the strip then rearranges what it got. Child names come
 * from constants shared with the components that use them, so the names and the tree must change
 * together.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// The build dialog's templates: the window with its tab strip and error line, and the pieces the dialog copies
/// as it fills a tab (body, section, row, ship button, research strip). Sizes are reference units.
/// </summary>
public static class SpawnDialogLayout
{
    /// <summary>
    /// The tabs area inside is 1212 by 654, and the pane under the handles is 592 high. Three
    /// sections with their gaps take 3 * 378 + 2 * 12 = 1158 across and 560 down, so larger buttons
    /// soon need a larger window.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1260, 770);
    public static readonly Vector2 ButtonSize = new(176, 176);
    public const float RowGap = 10;
    public const float SectionPadding = 8;
    public const float TabWidth = 380;
    public const float TabHeight = 64;

    /// <summary>
    /// Two buttons and one gap: 176 * 2 + 10 = 362 wide, 176 high. BuildRow's two columns rely on
    /// this.
    /// </summary>
    public static Vector2 RowSize => new(ButtonSize.X * 2 + RowGap, ButtonSize.Y);
    /// <summary>
    /// Three rows, two gaps and the padding: 362 + 16 = 378 wide, 528 + 16 + 16 = 560 high. The gap
    /// of 8 is written again as the grid spacing in BuildSection, and the two must agree.
    /// </summary>
    public static Vector2 SectionSize => new(RowSize.X + 2 * SectionPadding, 3 * ButtonSize.Y + 2 * 8 + 2 * SectionPadding);

    public const string WindowName = "Window";
    public const string TabsName = "Tabs";
    public const string ErrorName = "SpawnErrorTxt";
    public const string CloseName = "CloseBtn";
    public const string StarDustName = "StarDustTxt";
    public const string CrewName = "CrewTxt";
    public const string AgeButtonName = "UpgradeTechnologyAgeBtn";
    public const string CaptionName = "Caption";

    /// <summary>The window: title, resources, close button, the age tabs (with their template) and the error line.</summary>
    public static UiRect BuildWindow(Transform root)
    {
        var backdrop = UiKit.Backdrop(root, "Backdrop");
        backdrop.Color = new Color(0, 0.01f, 0.04f, 0.35f);
        // Without a tint the dimmed backdrop keeps its colour when it is pressed.
        backdrop.Transform.GameObject.AddComponent<UiButton>().Colors = UiColorTint.None;

        var window = UiKit.Panel(root, WindowName);
        window.Rect!.Anchor(new Vector2(0.5f, 0.5f), WindowSize);
        window.GlowColor = new Color(0.3f, 0.45f, 0.9f, 0.12f);
        var w = window.Transform;

        var title = UiKit.Label(w, "Title", "Build ships", UiStyle.HeadingText, UiTextAlign.MiddleLeft, UiStyle.Accent);
        title.Rect!.Anchor(new Vector2(0, 1), new Vector2(360, 44), new Vector2(26, -12), new Vector2(0, 1));
        title.Wrap = false;

        // The top right corner is filled by fixed offsets from the window's right edge: the close
        // button takes 16 to 68, the crew 86 to 286 and the star dust 300 to 560. Widening one
        // means moving those to its left.
        var dust = UiKit.Label(w, StarDustName, "", UiStyle.BodyText, UiTextAlign.MiddleRight, UiStyle.StarDust);
        dust.Rect!.Anchor(new Vector2(1, 1), new Vector2(260, 44), new Vector2(-300, -12), new Vector2(1, 1));
        dust.Wrap = false;
        var crew = UiKit.Label(w, CrewName, "", UiStyle.BodyText, UiTextAlign.MiddleRight, UiStyle.Crew);
        crew.Rect!.Anchor(new Vector2(1, 1), new Vector2(200, 44), new Vector2(-86, -12), new Vector2(1, 1));
        crew.Wrap = false;

        var close = UiKit.Button(w, CloseName, "X", "Close", "Esc", UiStyle.BodyText);
        close.Rect!.Anchor(new Vector2(1, 1), new Vector2(52, 44), new Vector2(-16, -12), new Vector2(1, 1));

        var tabs = UiKit.Node(w, TabsName);
        // Leaves 64 above for the title line and 52 below for the error line, which occupies 8 to
        // 48 from the bottom.
        tabs.Stretch(24, 24, 64, 52);
        tabs.Transform.GameObject.AddComponent<SpawnTechnologyTabs>();
        BuildTabTemplate(tabs.Transform);

        var error = UiKit.Label(w, ErrorName, "", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.Warning);
        error.Rect!.AnchorMin = new Vector2(0, 0);
        error.Rect.AnchorMax = new Vector2(1, 0);
        error.Rect.Pivot = new Vector2(0.5f, 0);
        // With the anchors on both bottom corners, the width is the window's less 48, which gives
        // the same side margins of 24 as the tabs.
        error.Rect.SizeDelta = new Vector2(-48, 40);
        error.Rect.AnchoredPosition = new Vector2(0, 8);
        error.Wrap = false;
        return window.Rect;
    }

    /// <summary>"TabPane": a handle with the age's label and its age-upgrade button, and the pane below.</summary>
    private static void BuildTabTemplate(Transform tabs)
    {
        // The node names come from Tabs, which works with this template, so they are not free to
        // be changed here alone.
        var tab = UiKit.Node(tabs, Tabs.TemplateName);
        tab.Stretch();

        var pane = UiKit.Panel(tab.Transform, Tabs.PaneName, UiStyle.PanelCorner);
        // Starts 2 units above the handle's lower edge, so the two overlap and no gap shows
        // between them.
        pane.Rect!.Stretch(0, 0, TabHeight - 2, 0);
        pane.Color = new Color(0.07f, 0.1f, 0.19f, 0.96f);
        pane.BottomColor = new Color(0.03f, 0.045f, 0.1f, 0.96f);
        pane.BorderColor = UiStyle.Accent.WithAlpha(0.45f);

        var handle = UiKit.Node(tab.Transform, Tabs.HandleName);
        handle.Anchor(new Vector2(0, 1), new Vector2(TabWidth, TabHeight), Vector2.Zero, new Vector2(0, 1));
        var image = handle.Transform.GameObject.AddComponent<UiImage>();
        image.Panel(UiStyle.PanelTop, UiStyle.ButtonCorner, UiStyle.PanelRim, 1.5f);
        handle.Transform.GameObject.AddComponent<UiButton>().TargetGraphic = image;
        handle.Transform.GameObject.AddComponent<ButtonHint>().Title = "Show the ships of this age";

        var label = UiKit.Label(handle.Transform, Tabs.LabelName, "", UiStyle.BodyText, UiTextAlign.MiddleLeft, UiStyle.TextDim);
        // The right inset of 158 keeps the text off the age button: 146 wide, 8 from the edge and
        // 4 to spare. The label is left with 380 - 16 - 158 = 206 units.
        label.Rect!.Stretch(16, 158, 4, 4);

        var age = UiKit.Node(handle.Transform, AgeButtonName);
        age.Anchor(new Vector2(1, 0.5f), new Vector2(146, 52), new Vector2(-8, 0), new Vector2(1, 0.5f));
        BuildResearchButton<UpgradeTechnologyAgeBtn>(age, "Upgrade", "Upgrade the mother ship to this age", lockSize: 22);
    }

    /// <summary>A price-and-progress button: caption at the top, price below, the progress overlay and (for ages) a lock.</summary>
    private static void BuildResearchButton<T>(UiRect rect, string caption, string hint, float lockSize) where T : UpgradeBtn, new()
    {
        // Works on a rectangle the caller has already placed, and adds T as the behaviour that
        // will run the button. The ship strip moves the caption and the price afterwards, so
        // changes to those two here may be overridden there.
        var go = rect.Transform.GameObject;
        var image = go.AddComponent<UiImage>();
        image.Panel(new Color(0.36f, 0.27f, 0.1f, 1f), UiStyle.ButtonCorner - 2, UiStyle.Accent.WithAlpha(0.8f), 1.5f, shadow: false);
        image.BottomColor = new Color(0.2f, 0.14f, 0.05f, 1f);
        go.AddComponent<UiButton>().TargetGraphic = image;
        go.AddComponent<ButtonHint>().Title = hint;

        var text = UiKit.Label(rect.Transform, CaptionName, caption, 15, UiTextAlign.MiddleCenter, UiStyle.Accent);
        // The caption takes the upper half and the price the band from 4% to 54% of the height, so
        // both scale with the rectangle.
        text.Rect!.AnchorMin = new Vector2(0, 0.5f);
        text.Rect.AnchorMax = new Vector2(1, 1);
        text.Rect.SizeDelta = new Vector2(-8, 0);
        text.Wrap = false;
        CostLabels.Build(rect.Transform, UpgradeBtn.StarDustName, UpgradeBtn.CrewName, new Vector2(0, 0.04f), new Vector2(1, 0.54f), 17);

        var progress = UiKit.Node(rect.Transform, UpgradeBtn.ProgressName).Transform.GameObject.AddComponent<UiImage>();
        progress.Rect!.Stretch(2, 2, 2, 2);
        progress.Color = new Color(1f, 0.8f, 0.36f, 0.32f);
        progress.CornerRadius = UiStyle.ButtonCorner - 3;
        progress.FillMethod = UiFillMethod.Horizontal;
        // The overlay covers nearly the whole button and would otherwise catch the taps meant for
        // it.
        progress.RaycastTarget = false;

        // A size of 0 means no lock: the age button passes 22, the ship strip 0.
        if (lockSize > 0) LockMark.Build(rect.Transform, lockSize);
        // Added last, so the caption, price, overlay and lock already exist when the component is
        // created.
        go.AddComponent<T>();
    }

    /// <summary>A tab's body: the sections side by side.</summary>
    public static GameObject BuildBody()
    {
        var body = GameObject.CreateTemplate("SpawnShipsBody");
        body.AddComponent<UiRect>().Stretch();
        var grid = body.AddComponent<UiGridLayout>();
        // The grid gives each section its size, so BuildSection sets none itself; the same holds
        // for rows in a section.
        grid.CellSize = SectionSize;
        grid.Spacing = new Vector2(12, 0);
        grid.Padding = new UiPadding(8, 0, 6, 0);
        return body;
    }

    /// <summary>A section: up to three rows, one above the other.</summary>
    public static GameObject BuildSection()
    {
        var section = GameObject.CreateTemplate("SpawnShipsSection");
        section.AddComponent<UiRect>();
        var image = section.AddComponent<UiImage>();
        image.Panel(new Color(0.1f, 0.14f, 0.25f, 0.55f), UiStyle.ButtonCorner, UiStyle.PanelRim.WithAlpha(0.25f), 1f, shadow: false);
        // Only a background, so it must not take the pointer from what lies around the buttons.
        image.RaycastTarget = false;
        var grid = section.AddComponent<UiGridLayout>();
        grid.CellSize = RowSize;
        grid.Spacing = new Vector2(0, 8);
        grid.Padding = UiPadding.All(SectionPadding);
        grid.Columns = 1;
        return section;
    }

    /// <summary>A row: one upgrade chain, its root first.</summary>
    public static GameObject BuildRow()
    {
        var row = GameObject.CreateTemplate("SpawnShipsRow");
        row.AddComponent<UiRect>();
        var grid = row.AddComponent<UiGridLayout>();
        grid.CellSize = ButtonSize;
        grid.Spacing = new Vector2(RowGap, 0);
        // RowSize has room for two buttons. A longer chain would wrap below the row's height, so
        // this number, RowSize and the window belong together.
        grid.Columns = 2;
        return row;
    }

    /// <summary>A ship's button: label, picture, price, build progress and count, lock mark.</summary>
    public static GameObject BuildSpawnButton()
    {
        var go = GameObject.CreateTemplate("SpawnShipBtn");
        var rect = go.AddComponent<UiRect>();
        rect.SizeDelta = ButtonSize;
        var image = go.AddComponent<UiImage>();
        image.Panel(UiStyle.ButtonTop, UiStyle.ButtonCorner, UiStyle.ButtonRim, 1.5f);
        image.BottomColor = UiStyle.ButtonBottom;
        go.AddComponent<UiButton>().TargetGraphic = image;
        go.AddComponent<ButtonHint>();
        var t = go.Transform;

        var label = UiKit.Label(t, SpawnShipBtn.LabelName, "", 16, UiTextAlign.MiddleCenter, UiStyle.Text);
        label.Rect!.AnchorMin = new Vector2(0, 1);
        label.Rect.AnchorMax = new Vector2(1, 1);
        label.Rect.Pivot = new Vector2(0.5f, 1);
        // The button is 176 high and is divided by hand: label 4 to 42 from the top, picture 42 to
        // 116, price 38 to 62 from the bottom. The foot below the price is left for the research
        // strip.
        label.Rect.SizeDelta = new Vector2(-12, 38);
        label.Rect.AnchoredPosition = new Vector2(0, -4);
        label.LineSpacing = 1.05f;

        var picture = ShipPicture.Build(t, SpawnShipBtn.PictureName).Area;
        picture.AnchorMin = new Vector2(0, 1);
        picture.AnchorMax = new Vector2(1, 1);
        picture.Pivot = new Vector2(0.5f, 1);
        picture.SizeDelta = new Vector2(-40, 74);
        picture.AnchoredPosition = new Vector2(0, -42);

        CostLabels.Build(t, SpawnShipBtn.StarDustName, SpawnShipBtn.CrewName, new Vector2(0, 0), new Vector2(1, 0), 18);
        // The container exists only after CostLabels.Build. Both its vertical anchors lie on the
        // bottom edge, so its height has to come from the 24 in SizeDelta.
        var costs = t.Find(CostLabels.ContainerName)!.GameObject.GetComponent<UiRect>()!;
        costs.Pivot = new Vector2(0.5f, 0);
        costs.SizeDelta = new Vector2(0, 24);
        costs.AnchoredPosition = new Vector2(0, 38);

        var tick = UiKit.Node(t, SpawnShipBtn.TickPanelName).Transform.GameObject.AddComponent<UiImage>();
        tick.Rect!.Stretch(4, 4, 4, 4);
        tick.Color = new Color(0.02f, 0.04f, 0.1f, 0.6f);
        tick.CornerRadius = UiStyle.ButtonCorner - 2;
        tick.FillMethod = UiFillMethod.Vertical;
        tick.FillFromEnd = true;
        // Lets taps through to the button, so it can still be pressed while the progress covers
        // it.
        tick.RaycastTarget = false;

        var count = UiKit.Label(t, SpawnShipBtn.CountName, "", 26, UiTextAlign.MiddleCenter, UiStyle.Accent);
        // Placed 44 down from the top right corner, just under the label, so a long ship name and
        // the count do not collide.
        count.Rect!.Anchor(new Vector2(1, 1), new Vector2(44, 34), new Vector2(-4, -44), new Vector2(1, 1));
        count.OutlineColor = new Color(0, 0, 0, 0.85f);
        count.Wrap = false;

        LockMark.Build(t, 34);
        // Added once all the named children stand, as in the research button.
        go.AddComponent<SpawnShipBtn>();
        return go;
    }

    /// <summary>The research strip laid along the foot of a ship button whose type the team has not opened.</summary>
    public static GameObject BuildUpgradeShipButton()
    {
        var go = GameObject.CreateTemplate("UpgradeShipBtn");
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        // Spans 5 to 39 from the button's bottom and is 176 - 10 = 166 wide on a ship button.
        rect.SizeDelta = new Vector2(-10, 34);
        rect.AnchoredPosition = new Vector2(0, 5);
        BuildResearchButton<UpgradeShipBtn>(rect, "Research", "Research this ship type", lockSize: 0);
        // At 34 units high the strip has no room for a caption above a price, so the shared layout
        // is turned into two columns split at 44% of the width: about 73 units for the caption and
        // 93 for the price.
        var caption = go.Find(CaptionName)!.GetComponent<UiText>()!;
        caption.Rect!.AnchorMin = new Vector2(0, 0);
        caption.Rect.AnchorMax = new Vector2(0.44f, 1);
        caption.Rect.SizeDelta = new Vector2(-4, 0);
        caption.Rect.AnchoredPosition = new Vector2(3, 0);
        caption.FontSize = 13;
        // The builder made the price texts at size 17; all three, the delimiter included, shrink
        // together to fit the narrow column.
        foreach (var name in new[] { UpgradeBtn.StarDustName, UpgradeBtn.CrewName, CostLabels.DelimiterName })
            go.Find(CostLabels.ContainerName + "/" + name)!.GetComponent<UiText>()!.FontSize = 14;
        var costs = go.Find(CostLabels.ContainerName)!.GetComponent<UiRect>()!;
        costs.AnchorMin = new Vector2(0.44f, 0);
        costs.AnchorMax = new Vector2(1, 1);
        // Zero size and offset make the container fill its anchored column exactly, dropping
        // whatever the builder had set.
        costs.SizeDelta = Vector2.Zero;
        costs.AnchoredPosition = Vector2.Zero;
        return go;
    }
}
