/*
 * Builds the whole main menu in code, as one tree of UI objects under a single canvas root. Build
 * creates the root inactive, adds the title and the panels, stores each panel in the frame and
 * then switches the root on. The private panel methods share the generic Panel helper and place
 * their items by fixed offsets from an anchor, so sizes and positions within a panel depend on
 * each other. Buttons are mostly bound to the navigator here, while the campaign panel binds its
 * own. Rows and tiles whose number depends on game data are left as templates that the menus copy
 * later.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Interface;
using Armada.Game.Teams;

namespace Armada.Game.Menu;

/// <summary>
/// Lays out the main menu's canvas: the title, and one panel per menu state with its items, each bound to the
/// navigator. Items of a panel are its direct children; they slide in from the sides when it opens.
/// </summary>
public static class MainMenuCanvas
{
    /// <summary>Far enough that a waiting item stays off even a very wide window.</summary>
    public const float SlideDistance = 1500;

    /// <summary>
    /// Fills the frame's panel properties and the navigator's two faction selectors as it goes, so
    /// both must exist beforehand. The returned root is already active and is also kept in
    /// frame.Canvas.
    /// </summary>
    public static GameObject Build(MainMenuFrame frame, MenuNavigator navigator)
    {
        // One template serves every start-menu button; MainMenuButton makes its own copy of it
        // when it starts.
        var trail = TrailTemplate();
        var root = new GameObject("MainMenuCanvas");
        root.SetActive(false); // the panels initialise when it goes live, after all their items exist
        root.AddComponent<UiCanvas>().SortOrder = 10;
        root.AddComponent<UiRect>();
        root.AddComponent<UiScaleFollower>();
        var t = root.Transform;

        Title(t);
        frame.StartMenu = StartPanel(t, navigator, trail);
        frame.SkirmishMenu = SkirmishPanel(t, navigator);
        frame.CampaignChaptersMenu = CampaignPanel(t);
        // Built before the technologies panel, which takes this menu as its DescMenu.
        var desc = TechnologyDescPanel(t, navigator);
        frame.TechnologyDescMenu = desc;
        frame.TechnologiesMenu = TechnologiesPanel(t, navigator, desc);
        frame.SettingsMenu = SettingsPanel(t, navigator);
        frame.ConfirmExitMenu = ExitPanel(t, navigator);
        frame.LoadGameMenu = LoadGameMenu.Build(t, navigator);
        // LoadGameMenu, built just above, can come before the veil because it reads the veil from
        // the loader each time it needs it, and does not keep a reference of its own.
        LoadingPanel(t, navigator.GetComponent<Frame.ScenesLoader>());
        frame.Canvas = root;
        root.SetActive(true);
        return root;
    }

    /// <summary>The gold wake a sliding main button leaves in space.</summary>
    private static GameObject TrailTemplate()
    {
        // Made as a template, so it only serves as the source for the copies that MainMenuButton
        // instantiates in the world.
        var go = GameObject.CreateTemplate("MainMenuChipTrace");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.45f;
        trail.Width = 0.5f;
        // The colour stays the accent gold from end to end and only the opacity falls, from 0.55
        // to nothing, so the wake fades out without changing hue.
        trail.ColorGradient = Gradient.TwoColors(UiStyle.Accent.WithAlpha(0.55f), UiStyle.Accent.WithAlpha(0));
        trail.MinVertexDistance = 0.05f;
        trail.Blend = BlendMode.Additive;
        trail.SortingLayer = SortingLayer.Effects;
        return go;
    }

    /// <summary>The veil over the menu while a mission or a saved game loads, the same as the missions' own.</summary>
    private static void LoadingPanel(Transform canvas, Frame.ScenesLoader? loader)
    {
        var panel = SceneLoadingPanel.Build(canvas);
        // The veil has to cover the title and the panels, which are its siblings on the same
        // canvas.
        panel.DrawOnTop = true;
        // The slider is looked up by the name that SceneLoadingPanel publishes. If it isn't found,
        // the loader still gets the veil but no progress bar; without a loader the veil is built
        // and handed to nobody.
        var slider = panel.Transform.Find(SceneLoadingPanel.SliderName)?.GameObject.GetComponent<UiSlider>();
        loader?.SetLoadingPanel(panel.Transform.GameObject, slider != null ? new UiSliderProgress(slider) : null);
    }

    /// <summary>
    /// Both lines hang from the top edge of the canvas, with their pivots at their own top. The
    /// title starts 40 below the edge and is 110 high, so it ends at 150, exactly where the
    /// subtitle begins.
    /// </summary>
    private static void Title(Transform canvas)
    {
        var title = UiKit.Label(canvas, "Title", "STARDUST ARMADA", UiStyle.TitleText * 1.6f, UiTextAlign.MiddleCenter, UiStyle.Accent);
        title.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(1200, 110), new Vector2(0, -40), new Vector2(0.5f, 1));
        title.OutlineColor = new Color(0.25f, 0.12f, 0, 0.8f);
        title.Wrap = false;
        var sub = UiKit.Label(canvas, "Subtitle", "Command the fleet. Gather the dust. Hold the sector.", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.TextDim);
        sub.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(1200, 40), new Vector2(0, -150), new Vector2(0.5f, 1));
        sub.Wrap = false;
    }

    /// <summary>A panel covering the canvas; its items are placed in the canvas middle.</summary>
    private static T Panel<T>(Transform canvas, string name, MenuItemsAppearType appear) where T : MainMenuPanel, new()
    {
        // The node is stretched over the canvas, so an item anchored at (0.5, 0.5) is measured
        // from the canvas middle, with y growing upwards.
        var rect = UiKit.Node(canvas, name);
        rect.Stretch();
        var panel = rect.Transform.GameObject.AddComponent<T>();
        // Set on each panel made here, together with the slide type and distance;
        // LoadGameMenu.Build sets the same three by hand because it doesn't use this helper.
        panel.ActivationShowHide = false;
        panel.ItemsAppearType = appear;
        panel.Dist = SlideDistance;
        return panel;
    }

    /// <summary>
    /// The buttons get a size but no position here, unlike those of the other panels. The load and
    /// technologies buttons are also handed to the panel, which keeps them as properties.
    /// </summary>
    private static StartMenu StartPanel(Transform canvas, MenuNavigator navigator, GameObject trail)
    {
        var panel = Panel<StartMenu>(canvas, "StartMenu", MenuItemsAppearType.LeftAndRight);
        panel.ButtonHeight = 100;
        MenuButton(panel.Transform, "CampaignBtn", "Campaign", "Play the campaign's missions", navigator.GoToCampaign, trail);
        MenuButton(panel.Transform, "SkirmishBtn", "Skirmish", "A battle on a new map against the computer", navigator.GoToSkirmishMenu, trail);
        panel.LoadGameButton = MenuButton(panel.Transform, "LoadGameBtn", "Load game", "Go on with a saved game", navigator.GoToLoadGameMenu, trail);
        panel.TechnologiesButton = MenuButton(panel.Transform, "TechnologiesBtn", "Technologies", "What each level of your profile opens", navigator.GoToTechnologiesMenu, trail);
        MenuButton(panel.Transform, "SettingsBtn", "Settings", "Sound, window and interface", navigator.GoToSettingsMenu, trail);
        MenuButton(panel.Transform, "ExitBtn", "Exit", "Leave the game", navigator.GoToConfirmExitMenu, trail, "Esc");
        return panel;
    }

    /// <summary>A main-menu button: a wide blade with a gold edge on one side, so a mirrored one points the other way.</summary>
    private static UiButton MenuButton(Transform panel, string name, string caption, string hint, Action onTap, GameObject trail, string hotkey = "")
    {
        var button = UiKit.Button(panel, name, caption, hint, hotkey, UiStyle.HeadingText);
        // The tag marks these buttons for StartMenu, which owns the constant. A button added to
        // this panel by another route than MenuButton would lack it.
        button.Transform.GameObject.Tag = StartMenu.ButtonTag;
        var rect = button.Rect!;
        rect.SizeDelta = new Vector2(400, 78);
        // The edge follows the button's height through its anchors: 78 minus 16 gives a bar 62
        // high, 10 wide and 8 in from the left side.
        var edge = UiKit.Node(button.Transform, "Edge");
        edge.AnchorMin = new Vector2(0, 0);
        edge.AnchorMax = new Vector2(0, 1);
        edge.Pivot = new Vector2(0, 0.5f);
        edge.SizeDelta = new Vector2(10, -16);
        edge.AnchoredPosition = new Vector2(8, 0);
        var edgeImage = edge.Transform.GameObject.AddComponent<UiImage>();
        edgeImage.Color = UiStyle.Accent;
        edgeImage.CornerRadius = 4;
        edgeImage.GlowColor = UiStyle.Accent.WithAlpha(0.3f);
        edgeImage.GlowSize = 8;
        // Decoration only: with ray casts on, the bar would catch the pointer in place of the
        // button beneath it.
        edgeImage.RaycastTarget = false;
        button.OnTap.AddListener(onTap);
        // The template is assigned while the canvas is still inactive, because MainMenuButton
        // reads it once, in OnStart, and makes no trail if it is null then.
        button.Transform.GameObject.AddComponent<MainMenuButton>().TrailTemplate = trail;
        return button;
    }

    /// <summary>
    /// Takes no navigator: CampaignChaptersMenu adds the listeners for back, next and start in its
    /// OnInit. Adding them here as well would run each action twice per tap.
    /// </summary>
    private static CampaignChaptersMenu CampaignPanel(Transform canvas)
    {
        var panel = Panel<CampaignChaptersMenu>(canvas, "CampaignChaptersMenu", MenuItemsAppearType.LeftAndRight);

        var chapterBox = UiKit.Panel(panel.Transform, "ChapterBox");
        // The two boxes stand side by side. This one spans x from -580 to -80 and the map box from
        // -65 to 595, which leaves a gap of 15; widening either means moving the other.
        chapterBox.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(500, 540), new Vector2(-330, -20));
        panel.ChapterLabel = UiKit.Label(chapterBox.Transform, "ChapterLbl", "", UiStyle.HeadingText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        panel.ChapterLabel.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(460, 50), new Vector2(0, -14), new Vector2(0.5f, 1));
        panel.ChapterLabel.Wrap = false;
        var list = UiKit.Node(chapterBox.Transform, "MissionListPanel");
        // The margins are left, right, top and bottom. The top 80 clears the chapter label, which
        // ends at 14 + 50 = 64, and the area left for the rows is 460 by 440.
        list.Stretch(20, 20, 80, 20);
        // The mission rows slide in from far outside, so they are cut at the list's edges and
        // don't cross the map beside it.
        list.ClipChildren = true;
        panel.MissionListPanel = list.Transform;
        // The two templates are copied by CampaignChaptersMenu.BuildList, the first once per
        // chapter and the second once per mission.
        panel.MissionButtonsPanelTemplate = MissionListTemplate();
        panel.MissionButtonTemplate = MissionToggleTemplate();

        var mapBox = UiKit.Panel(panel.Transform, "MapBox");
        mapBox.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(660, 540), new Vector2(265, -20));
        var heading = UiKit.Label(mapBox.Transform, "Heading", "Sector map", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.TextDim);
        heading.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(600, 36), new Vector2(0, -10), new Vector2(0.5f, 1));
        var mapArea = UiKit.Node(mapBox.Transform, "MapArea");
        // The map fills this area, so the size is given twice, here and to SpaceMapView.Build, and
        // the two must agree.
        mapArea.Anchor(new Vector2(0.5f, 1), new Vector2(620, 330), new Vector2(0, -46), new Vector2(0.5f, 1));
        panel.SpaceMap = SpaceMapView.Build(mapArea.Transform, new Vector2(620, 330));
        panel.MissionDescription = UiKit.Label(mapBox.Transform, "MissionDescTxt", "", UiStyle.BodyText, UiTextAlign.UpperLeft);
        // Fits between the map and the error line. The map ends 46 + 330 = 376 below the top, so
        // the text starts at 392; its bottom margin of 60 clears the error, which reaches up to 14
        // + 40 = 54.
        panel.MissionDescription.Rect!.Stretch(26, 26, 392, 60);
        panel.MissionError = UiKit.Label(mapBox.Transform, "MissionErrorTxt", "", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.Warning);
        panel.MissionError.Rect!.Anchor(new Vector2(0.5f, 0), new Vector2(620, 40), new Vector2(0, 14), new Vector2(0.5f, 0));

        panel.BackButton = UiKit.Button(panel.Transform, "BackBtn", "Back", "The chapter before, or the start", "Esc", UiStyle.HeadingText);
        // Back and next share the width of the chapter box: they span -575 to -335 and -325 to
        // -85. The start button is centred under the map box at x = 265.
        panel.BackButton.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(240, 68), new Vector2(-455, -340));
        panel.NextChapterButton = UiKit.Button(panel.Transform, "NextChapterBtn", "Next chapter", "The next chapter of the campaign", "", UiStyle.HeadingText);
        panel.NextChapterButton.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(240, 68), new Vector2(-205, -340));
        panel.StartMissionButton = UiKit.Button(panel.Transform, "StartMissionBtn", "Start mission", "Fly the chosen mission", "Enter", UiStyle.HeadingText);
        panel.StartMissionButton.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(320, 68), new Vector2(265, -340));
        return panel;
    }

    /// <summary>
    /// Prepares the heading, an empty list area and the two templates; the menu itself fills the
    /// list with rows and tiles. The description menu must already be built.
    /// </summary>
    private static TechnologiesMenu TechnologiesPanel(Transform canvas, MenuNavigator navigator, TechnologyDescMenu desc)
    {
        var panel = Panel<TechnologiesMenu>(canvas, "TechnologiesMenu", MenuItemsAppearType.LeftAndRight);
        panel.DescMenu = desc;
        var heading = UiKit.Label(panel.Transform, "Heading", "Technologies: what each level opens", UiStyle.HeadingText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        heading.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(900, 50), new Vector2(0, 232));
        var list = UiKit.Node(panel.Transform, "TechnologiesList");
        list.Anchor(new Vector2(0.5f, 0.5f), new Vector2(960, 540), new Vector2(0, -68));
        panel.ListParent = list.Transform;
        panel.RowTemplate = TechnologyRowTemplate();
        panel.TechnologyPanelTemplate = TechnologyTileTemplate();
        var back = UiKit.Button(panel.Transform, "BackBtn", "Back", "Back to the start", "Esc", UiStyle.HeadingText);
        back.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 68), new Vector2(0, -360));
        back.OnTap.AddListener(navigator.GoToStartMenu);
        return panel;
    }

    private static GameObject TechnologyRowTemplate()
    {
        var go = GameObject.CreateTemplate("TechnologiesRow");
        go.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 1), new Vector2(960, 128), Vector2.Zero, new Vector2(0.5f, 1));
        var grid = go.AddComponent<UiGridLayout>();
        // Three cells of 300 and two gaps of 30 make 960, the full width of the row and of the
        // list that holds it. A change to the columns, the cell or the spacing has to keep that
        // sum.
        grid.CellSize = new Vector2(300, 112);
        grid.Spacing = new Vector2(30, 0);
        grid.Columns = 3;
        return go;
    }

    /// <summary>A tile of the ladder: its level over the ships it opens.</summary>
    private static GameObject TechnologyTileTemplate()
    {
        var go = GameObject.CreateTemplate("TechnologyPanel");
        // The same size as a cell of the row's grid, 300 by 112.
        go.AddComponent<UiRect>().SizeDelta = new Vector2(300, 112);
        var image = go.AddComponent<UiImage>();
        image.Panel(UiStyle.ButtonTop, UiStyle.PanelCorner, UiStyle.ButtonRim, 1.5f);
        image.BottomColor = UiStyle.ButtonBottom;
        var button = go.AddComponent<UiButton>();
        button.TargetGraphic = image;
        go.AddComponent<ButtonHint>().Title = "What this level opens";
        var label = UiKit.Label(go.Transform, "TechnologyLbl", "", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        label.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(280, 30), new Vector2(0, -4), new Vector2(0.5f, 1));
        label.Wrap = false;
        var icons = UiKit.Node(go.Transform, "TechnologyIconsList");
        // The top margin of 36 clears the level label, which ends at 4 + 30 = 34. With 8 kept free
        // below, 112 - 36 - 8 = 68 is left, just the height of one icon.
        icons.Stretch(12, 12, 36, 8);
        var grid = icons.Transform.GameObject.AddComponent<UiGridLayout>();
        // Three icons with their gaps take 3 * 68 + 2 * 8 = 220 of the 276 available; a fourth
        // would need 296.
        grid.CellSize = new Vector2(68, 68);
        grid.Spacing = new Vector2(8, 0);
        var icon = ShipIconPreview.Build(icons.Transform, "TechnologyIcon");
        icon.Transform.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(68, 68);
        go.AddComponent<TechnologyPanel>();
        return go;
    }

    /// <summary>
    /// Gives the menu two alternative bodies in the same box, a grid of ship cards and a grid of
    /// small tiles, each with its own parent object so that it can be switched as a whole.
    /// </summary>
    private static TechnologyDescMenu TechnologyDescPanel(Transform canvas, MenuNavigator navigator)
    {
        var panel = Panel<TechnologyDescMenu>(canvas, "TechnologyDescMenu", MenuItemsAppearType.LeftAndRight);
        var box = UiKit.Panel(panel.Transform, "DescBox");
        box.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(1000, 560), new Vector2(0, -20));
        panel.TechnologyDescLabel = UiKit.Label(box.Transform, "TechnologyDescLbl", "", UiStyle.HeadingText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        panel.TechnologyDescLabel.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(900, 44), new Vector2(0, -12), new Vector2(0.5f, 1));
        panel.TechnologyDescText = UiKit.Label(box.Transform, "TechnologyDescTxt", "", UiStyle.BodyText);
        panel.TechnologyDescText.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(900, 36), new Vector2(0, -56), new Vector2(0.5f, 1));

        var ships = UiKit.Node(box.Transform, "ShipsInfo");
        ships.Stretch(20, 20, 100, 20);
        var shipList = UiKit.Node(ships.Transform, "ShipsInfoList");
        shipList.Stretch();
        var shipGrid = shipList.Transform.GameObject.AddComponent<UiGridLayout>();
        // The cell is 700 by 500 multiplied by ShipCard.Scale, so the grid follows when that scale
        // changes.
        shipGrid.CellSize = new Vector2(700 * ShipCard.Scale, 500 * ShipCard.Scale);
        shipGrid.Spacing = new Vector2(24, 0);
        shipGrid.Padding = new UiPadding(8, 8, 8, 8);
        panel.ShipsInfoParent = ships.Transform.GameObject;
        panel.ShipsInfoList = shipList.Transform;
        // The cards come from a method and not from a template, so the menu calls ShipCard.Build
        // for each card it needs.
        panel.ShipCardFactory = ShipCard.Build;

        var age = UiKit.Node(box.Transform, "TechnologyAgeInfo");
        // Lies over the same part of the box as the ships' area but with wider margins, which
        // leaves 920 by 390.
        age.Stretch(40, 40, 110, 60);
        var ageList = UiKit.Node(age.Transform, "TechnologyAgeInfoList");
        ageList.Stretch();
        var ageGrid = ageList.Transform.GameObject.AddComponent<UiGridLayout>();
        ageGrid.CellSize = new Vector2(104, 104);
        ageGrid.Spacing = new Vector2(8, 12);
        // Eight cells of 104 and seven gaps of 8 take 888 of the 920 available; a ninth column
        // would need 1000.
        ageGrid.Columns = 8;
        panel.TechnologyAgeInfoParent = age.Transform.GameObject;
        panel.TechnologyAgeInfoList = ageList.Transform;

        // The button fills a holder of its own, and the menu receives both: the holder to show or
        // hide, the button to bind and caption. No tap listener is added here.
        var missionPanel = UiKit.Node(panel.Transform, "FinishReqMissionPan");
        missionPanel.Anchor(new Vector2(0.5f, 0.5f), new Vector2(420, 84), new Vector2(230, -350));
        var go = UiKit.Button(missionPanel.Transform, "FinishReqMissionBtn", "Go to mission", "The campaign mission that opens this", "", UiStyle.BodyText);
        go.Rect!.Stretch();
        UiKit.Caption(go)!.Wrap = true;
        panel.FinishReqMissionPanel = missionPanel.Transform.GameObject;
        panel.FinishReqMissionButton = go;

        var back = UiKit.Button(panel.Transform, "BackBtn", "Back", "Back to the technologies", "Esc", UiStyle.HeadingText);
        back.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 68), new Vector2(-230, -350));
        // Leads back to the technologies and not to the start menu, since this panel is one level
        // deeper.
        back.OnTap.AddListener(navigator.GoToTechnologiesMenu);
        return panel;
    }

    /// <summary>
    /// Copied by BuildList in CampaignChaptersMenu, which sets the list's other show and slide
    /// options on the copy. Only the slide distance comes from here.
    /// </summary>
    private static GameObject MissionListTemplate()
    {
        var go = GameObject.CreateTemplate("MissionBtnsPanel");
        go.AddComponent<UiRect>().Stretch();
        var list = go.AddComponent<MissionButtonsPanel>();
        list.Dist = SlideDistance;
        return go;
    }

    /// <summary>A mission's toggle: a row that lights gold while its mission is the chosen one.</summary>
    private static GameObject MissionToggleTemplate()
    {
        var go = GameObject.CreateTemplate("MissionBtn");
        var rect = go.AddComponent<UiRect>();
        // The height and the offset of -4 are the base from which BuildList stacks the rows, so
        // changing 56 here changes the row spacing too. Seven rows reach down to 4 + 7 * 56 = 396
        // in a list area 440 high.
        rect.Anchor(new Vector2(0.5f, 1), new Vector2(440, 56), new Vector2(0, -4), new Vector2(0.5f, 1));
        var back = go.AddComponent<UiImage>();
        back.Panel(UiStyle.ButtonTop, UiStyle.ButtonCorner, UiStyle.ButtonRim.WithAlpha(0.4f), 1, shadow: false);
        back.BottomColor = UiStyle.ButtonBottom;
        var check = UiKit.Node(go.Transform, "Checkmark");
        check.Stretch(0, 0, 0, 4);
        var checkImage = check.Transform.GameObject.AddComponent<UiImage>();
        checkImage.Color = UiStyle.Accent.WithAlpha(0.3f);
        checkImage.BottomColor = UiStyle.Accent.WithAlpha(0.12f);
        checkImage.CornerRadius = UiStyle.ButtonCorner;
        checkImage.BorderColor = UiStyle.Accent;
        checkImage.BorderWidth = 2;
        // The checkmark covers nearly the whole row, so it must let the pointer through to the
        // toggle's background.
        checkImage.RaycastTarget = false;
        // BuildList finds this label by the name "Text" to write the mission's label; under
        // another name the rows would stay blank.
        var text = UiKit.Label(go.Transform, "Text", "", UiStyle.BodyText, UiTextAlign.MiddleLeft);
        text.Rect!.Stretch(18, 12, 4, 8);
        text.Wrap = false;
        var toggle = go.AddComponent<UiToggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = checkImage;
        go.AddComponent<MissionButton>();
        return go;
    }

    /// <summary>
    /// A plain MainMenuPanel is enough, because the choices are kept in the two selectors, which
    /// are handed to the navigator, and the start button calls the navigator's LoadSkirmish.
    /// </summary>
    private static MainMenuPanel SkirmishPanel(Transform canvas, MenuNavigator navigator)
    {
        var panel = Panel<MainMenuPanel>(canvas, "SkirmishMenu", MenuItemsAppearType.LeftAndRight);
        var box = UiKit.Panel(panel.Transform, "SetupBox");
        box.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(620, 330), new Vector2(0, 30));
        var heading = UiKit.Label(box.Transform, "Heading", "Skirmish", UiStyle.HeadingText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        heading.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(560, 50), new Vector2(0, -20), new Vector2(0.5f, 1));
        navigator.PlayerFactionSelector = FactionRow(box.Transform, "PlayerFraction", "Your fleet", Faction.Alliance, 50);
        navigator.EnemyFactionSelector = FactionRow(box.Transform, "EnemyFraction", "Enemy fleet", Faction.Republicans, -30);
        var note = UiKit.Label(box.Transform, "Note", "Both sides may fly the same colours.", UiStyle.SmallText, UiTextAlign.MiddleCenter, UiStyle.TextDim);
        note.Rect!.Anchor(new Vector2(0.5f, 0), new Vector2(560, 34), new Vector2(0, 28), new Vector2(0.5f, 0));

        var start = UiKit.Button(panel.Transform, "StartBtn", "Start", "Start the skirmish", "Enter", UiStyle.HeadingText);
        start.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 72), new Vector2(165, -200));
        start.OnTap.AddListener(navigator.LoadSkirmish);
        var back = UiKit.Button(panel.Transform, "BackBtn", "Back", "Back to the start", "Esc", UiStyle.HeadingText);
        back.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 72), new Vector2(-165, -200));
        back.OnTap.AddListener(navigator.GoToStartMenu);
        return panel;
    }

    /// <summary>
    /// The label spans x from -270 to -50 and the drop-down from -40 to 260, so they sit side by
    /// side on the line y, measured from the middle of the box.
    /// </summary>
    private static FactionSelector FactionRow(Transform box, string name, string caption, Faction initial, float y)
    {
        var label = UiKit.Label(box, name + "Lbl", caption, UiStyle.BodyText, UiTextAlign.MiddleLeft);
        label.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(220, 52), new Vector2(-160, y));
        var dropdown = UiControls.Dropdown(box, name, caption);
        dropdown.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 52), new Vector2(110, y));
        var selector = dropdown.Transform.GameObject.AddComponent<FactionSelector>();
        // FactionSelector.Fill picks the first shown entry from DefaultFaction when the selector
        // is created, so this is set while the canvas root is still inactive.
        selector.DefaultFaction = initial;
        selector.Dropdown = dropdown;
        return selector;
    }

    /// <summary>
    /// Creates the controls and hands each to a property of SettingsMenu; no listeners or starting
    /// values are set on them here.
    /// </summary>
    private static SettingsMenu SettingsPanel(Transform canvas, MenuNavigator navigator)
    {
        var panel = Panel<SettingsMenu>(canvas, "SettingsMenu", MenuItemsAppearType.LeftAndRight);
        var box = UiKit.Panel(panel.Transform, "SettingsBox");
        box.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(760, 520), new Vector2(0, -30));
        var heading = UiKit.Label(box.Transform, "Heading", "Settings", UiStyle.HeadingText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        heading.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(700, 50), new Vector2(0, -14), new Vector2(0.5f, 1));

        // The y is passed by reference through the rows, so the order of the calls is the order on
        // screen. Ten rows run from 185 down to 185 - 9 * 43 = -202, and the box ends at -260,
        // which leaves room for one more row.
        float y = 185;
        const float step = 43;
        panel.SoundToggle = ToggleRow(box.Transform, "EnbSoundChk", "Sound", ref y, step);
        panel.MasterVolumeSlider = SliderRow(box.Transform, "MasterVolume", "Master volume", 0, 100, ref y, step);
        panel.SoundVolumeSlider = SliderRow(box.Transform, "SoundVolume", "Sound volume", 0, 100, ref y, step);
        panel.MusicToggle = ToggleRow(box.Transform, "EnbMusicChk", "Music", ref y, step);
        panel.MusicVolumeSlider = SliderRow(box.Transform, "MusicVolume", "Music volume", 0, 100, ref y, step);
        panel.FullscreenToggle = ToggleRow(box.Transform, "Fullscreen", "Fill the screen (F11)", ref y, step);
        // Unlike the volumes, the range doesn't start at zero: the slider can't go below 75, so
        // the interface can't be shrunk away.
        panel.UiScaleSlider = SliderRow(box.Transform, "UiScale", "Interface size", 75, 200, ref y, step);
        panel.FrameTimeToggle = ToggleRow(box.Transform, "FrameTime", "Show frame time", ref y, step);
        panel.ColourBlindToggle = ToggleRow(box.Transform, "ColourBlind", "Colour-blind team colours", ref y, step);
        panel.AnalyticsToggle = ToggleRow(box.Transform, "Analytics", "Send anonymous play statistics", ref y, step);

        var back = UiKit.Button(panel.Transform, "BackBtn", "Back", "Back to the start", "Esc", UiStyle.HeadingText);
        back.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 72), new Vector2(0, -330));
        back.OnTap.AddListener(navigator.GoToStartMenu);

        var reset = UiKit.Button(panel.Transform, "ResetPreferencesBtn", "Reset all", "Delete every preference and the profile (test mode)", "", UiStyle.SmallText);
        // Anchor and pivot are both the bottom right corner, so the button stays 20 in from that
        // corner whatever the window's size, while the rest of the panel stays around the middle.
        reset.Rect!.Anchor(new Vector2(1, 0), new Vector2(160, 44), new Vector2(-20, 20), new Vector2(1, 0));
        reset.Transform.GameObject.AddComponent<ResetPreferencesButton>();
        return panel;
    }

    /// <summary>
    /// The label ends at x = 20, and both kinds of control begin at x = 40, so toggles and sliders
    /// line up on their left edges.
    /// </summary>
    private static UiText RowLabel(Transform box, string name, string caption, float y)
    {
        var label = UiKit.Label(box, name + "Lbl", caption, UiStyle.BodyText, UiTextAlign.MiddleLeft);
        label.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(360, 40), new Vector2(-160, y));
        label.Wrap = false;
        return label;
    }

    private static UiToggle ToggleRow(Transform box, string name, string caption, ref float y, float step)
    {
        RowLabel(box, name, caption, y);
        var toggle = UiControls.Toggle(box, name, caption);
        toggle.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(60, y));
        // Moves the shared y down for the next row, after the label and the control have both used
        // it.
        y -= step;
        return toggle;
    }

    private static UiSlider SliderRow(Transform box, string name, string caption, float min, float max, ref float y, float step)
    {
        RowLabel(box, name, caption, y);
        var slider = UiControls.Slider(box, name, caption, min, max);
        // Keeps the values to whole steps, such as 75, 76 and 77 for the interface size.
        slider.WholeNumbers = true;
        slider.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 36), new Vector2(190, y));
        y -= step;
        return slider;
    }

    private static MainMenuPanel ExitPanel(Transform canvas, MenuNavigator navigator)
    {
        var panel = Panel<MainMenuPanel>(canvas, "ConfirmExitMenu", MenuItemsAppearType.LeftAndRight);
        var box = UiKit.Panel(panel.Transform, "ExitBox");
        box.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(560, 170), new Vector2(0, 60));
        var text = UiKit.Label(box.Transform, "Text", "Leave the fleet and quit the game?", UiStyle.HeadingText);
        text.Rect!.Stretch(24, 24, 20, 20);
        // Esc belongs to Quit and not to Stay. It is also the key of the start menu's Exit button,
        // which opens this panel.
        var yes = UiKit.Button(panel.Transform, "YesBtn", "Quit", "Quit the game", "Esc", UiStyle.HeadingText);
        yes.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(260, 72), new Vector2(-145, -100));
        yes.OnTap.AddListener(MainMenuFrame.Exit);
        var no = UiKit.Button(panel.Transform, "NoBtn", "Stay", "Back to the start", "", UiStyle.HeadingText);
        no.Rect!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(260, 72), new Vector2(145, -100));
        no.OnTap.AddListener(navigator.GoToStartMenu);
        return panel;
    }
}
