/*
 * Assembles the tutorial dialog under a canvas and returns its component. Build makes the modal
 * window, then BasePage and SpawnPage each make an inactive page and stack headed texts down its
 * left side, with a running offset that Item advances. The right side holds named empty slots with
 * notes, or a sample price, placed from the page's corners. No handler is attached here: the close
 * button is only handed to TutorialDlg, whose name constants also label the title, pages and
 * slots.
 */
using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// Builds the tutorial dialog: a centred window over a dimmed screen with a title, the base page
/// ("BaseItemsPanel": what each part of the screen does, beside copies of the real minimap and properties panels
/// made when it first opens) and the build page ("SpawnItemsPanel": how the build dialog works), and a close button.
/// </summary>
internal static class TutorialDlgLayout
{
    public static readonly Vector2 WindowSize = new(1260, 820);
    /// <summary>
    /// PageTop and PageBottom are insets from the window's edges, so a page is 820 - 78 - 100 = 642
    /// units tall. The stacked items and the slots have to fit in that height.
    /// </summary>
    public const float PageTop = 78;
    public const float PageBottom = 100;
    /// <summary>
    /// Both slots take their size from the real panels' layout, so a resized panel resizes its slot
    /// and moves the notes placed around it.
    /// </summary>
    public static readonly Vector2 MinimapSlot = new(MinimapPanel.Size.X, MinimapPanel.Size.Y);
    public static readonly Vector2 PropsSlot = new(PropsPanelLayout.Width, PropsPanelLayout.Height);
    private const float TextColumn = 470;

    public static TutorialDlg Build(Transform canvas)
    {
        var window = DialogLayout.Modal(canvas, TutorialDlg.PathName, WindowSize);
        // The modal returns its inner window. The dialog component belongs on the parent, which
        // holds the whole dialog.
        var root = window.Transform.Parent!.GameObject;
        // Created empty because one title serves both pages; nothing in this class fills it.
        var title = DialogLayout.Text(window, TutorialDlg.TitleName, "", 20, 44, UiStyle.HeadingText, UiStyle.Accent, wrap: false);
        title.Wrap = false;
        DialogLayout.Rule(window, 68);
        var close = DialogLayout.Button(window, "CloseBtn", "Got it", 0, "Close the guide", "Esc", accent: true);

        BasePage(window.Transform);
        SpawnPage(window.Transform);

        var dlg = root.AddComponent<TutorialDlg>();
        dlg.HideButton = close;
        return dlg;
    }

    private static UiRect Page(Transform window, string name)
    {
        var page = UiKit.Node(window, name);
        // The page is stretched rather than sized, so it follows WindowSize.
        page.Stretch(DialogLayout.Margin, DialogLayout.Margin, PageTop, PageBottom);
        // Pages start hidden, so neither shows until it is activated. Both cover the same area and
        // would overlap if active together.
        page.Transform.GameObject.SetActive(false);
        return page;
    }

    private static void BasePage(Transform window)
    {
        var page = Page(window, TutorialDlg.BaseItemsPanelName).Transform;
        float y = 0;
        Item(page, "Select", "Select", "Drag over your ships, or tap one. At a desktop a left drag selects.", ref y);
        Item(page, "Command", "Move and attack", "With ships selected, tap the map to move there or an enemy to attack it. Right click works too.", ref y);
        // The camera hint is read once, when the dialog is built, and the full stop is added here,
        // so the hint must come without one.
        Item(page, "Camera", "Camera", "Drag with two fingers. " + TutorialCameraHint.Text() + ".", ref y);
        Item(page, "Resources", "Star dust and crew", "Star dust pays for ships and research; harvesters bring it in. Academies at your planets train crew.", ref y);
        Item(page, "Guides", "These pages", "Base Guide and Build Guide under the minimap open them again at any time.", ref y);

        // Sits flush in the page's top right corner; the offsets of both notes below are worked
        // out from this slot's size.
        var minimap = Slot(page, TutorialDlg.MinimapSlotName, MinimapSlot, new Vector2(1, 1), new Vector2(0, 0));
        Callout(page, "MinimapNote", "The minimap shows the whole sector; tap or drag on it to look there, right click to send the selection.",
            new Vector2(-MinimapSlot.X - 24, 0), new Vector2(300, 150));
        _ = minimap;
        // Anchored to the bottom right and lifted 34 units, while its note hangs from the top.
        // Note and slot stay apart only while the two panels' heights add up to at most 642 - 22 -
        // 60 - 34 = 526.
        Slot(page, TutorialDlg.PropsSlotName, PropsSlot, new Vector2(1, 0), new Vector2(0, 34));
        Callout(page, "PropsNote", "Your selection: its health, strength and what it can be told: build, gathering point, guard, squad, deselect.",
            new Vector2(0, -MinimapSlot.Y - 22), new Vector2(PropsSlot.X, 60), alignRight: true);
    }

    private static void SpawnPage(Transform window)
    {
        var page = Page(window, TutorialDlg.SpawnItemsPanelName).Transform;
        float y = 0;
        // The keys named in these texts are plain words and do not follow the controls; a changed
        // key needs its text changed too.
        Item(page, "Open", "Open the build menu", "Select a mother ship and tap Build ships, or press B. A tap on the quick-access button at the left edge selects it.", ref y, wide: true);
        Item(page, "Tabs", "One tab per age", "Each technology age has its tab; Tab changes it, 1 to 9 press its buttons.", ref y, wide: true);
        Item(page, "Buttons", "Build a ship", "A ship button queues one ship for the star dust and crew it shows. The queue builds one ship after the other.", ref y, wide: true);
        Item(page, "Research", "Research and ages", "A strip opens a ship type by research; the age button raises the mother ship to the next age and its stronger ships.", ref y, wide: true);
        Item(page, "Locks", "Locked ships", "A lock names the campaign mission that opens the ship: win missions to gain levels.", ref y, wide: true);
        Item(page, "Gather", "Where new ships go", "New ships gather at the rally point: Rally point (or G), then a tap on the map.", ref y, wide: true);

        // A fixed sample, not read from a ship: its amounts stay the same whatever ships really
        // cost.
        var prices = UiKit.Panel(page, "PriceExample", 12);
        prices.Rect!.Anchor(new Vector2(1, 1), new Vector2(300, 150), new Vector2(0, -10), new Vector2(1, 1));
        var name = UiKit.Label(prices.Transform, "Name", "A ship's price", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.Text);
        name.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(280, 34), new Vector2(0, -12), new Vector2(0.5f, 1));
        // The rows' tops are 36 units apart and each label is 34 tall, which leaves 2 units
        // between them; the second ends at 126 of the panel's 150.
        Price(prices.Transform, "StarDustCost", "120 star dust", UiStyle.StarDust, -56);
        Price(prices.Transform, "CrewCost", "4 crew", UiStyle.Crew, -92);
    }

    private static void Price(Transform parent, string name, string text, Color color, float top)
    {
        var dot = UiKit.Node(parent, name + "Icon");
        // The extra 11 centres the 12-unit dot on its 34-unit label: (34 - 12) / 2 = 11. The dot
        // ends at x 74, 10 units before the label begins.
        dot.Anchor(new Vector2(0, 1), new Vector2(12, 12), new Vector2(62, top - 11), new Vector2(0, 1));
        var image = dot.Transform.GameObject.AddComponent<UiImage>();
        image.Color = color;
        // Half the dot's size, which makes the square a circle.
        image.CornerRadius = 6;
        image.GlowColor = color.WithAlpha(0.5f);
        image.GlowSize = 6;
        image.RaycastTarget = false;
        var label = UiKit.Label(parent, name, text, UiStyle.SmallText + 2, UiTextAlign.MiddleLeft, color);
        label.Rect!.Anchor(new Vector2(0, 1), new Vector2(200, 34), new Vector2(84, top), new Vector2(0, 1));
        label.Wrap = false;
    }

    /// <summary>A heading over a line or two of explanation in the page's left column.</summary>
    private static void Item(Transform page, string name, string heading, string text, ref float y, bool wide = false)
    {
        // Wide items suit the build page, whose right side holds only the small price panel; the
        // base page needs the narrow column to leave room for its slots.
        float width = wide ? 820 : TextColumn;
        var h = UiKit.Label(page, name + "Heading", heading, UiStyle.BodyText, UiTextAlign.MiddleLeft, UiStyle.Accent);
        h.Rect!.Anchor(new Vector2(0, 1), new Vector2(width, 30), new Vector2(0, -y), new Vector2(0, 1));
        h.Wrap = false;
        var body = UiKit.Label(page, name + "Text", text, UiStyle.SmallText, UiTextAlign.UpperLeft, UiStyle.Text);
        body.Rect!.Anchor(new Vector2(0, 1), new Vector2(width, 62), new Vector2(0, -y - 32), new Vector2(0, 1));
        // An item ends 94 units below its start (32 + 62), so the step leaves a gap of 14, or 8
        // when wide. The sixth wide item starts at 510 and ends at 604, within the page's 642; a
        // seventh would not fit.
        y += wide ? 102 : 108;
    }

    /// <summary>
    /// Uses the corner as both anchor and pivot, so the slot grows inwards from it. Positive y is
    /// up: an offset of (0, 34) at a bottom corner lifts the slot.
    /// </summary>
    private static UiRect Slot(Transform page, string name, Vector2 size, Vector2 corner, Vector2 offset)
    {
        var slot = UiKit.Node(page, name);
        slot.Anchor(corner, size, offset, corner);
        return slot;
    }

    /// <summary>
    /// The offset runs from the page's top right corner to the label's own, so negative x goes left
    /// and negative y down. With x = -MinimapSlot.X - 24 the text box ends 24 units left of the
    /// minimap.
    /// </summary>
    private static void Callout(Transform page, string name, string text, Vector2 fromTopRight, Vector2 size, bool alignRight = false)
    {
        var label = UiKit.Label(page, name, text, UiStyle.SmallText, alignRight ? UiTextAlign.MiddleRight : UiTextAlign.MiddleLeft, UiStyle.TextDim);
        label.Rect!.Anchor(new Vector2(1, 1), size, fromTopRight, new Vector2(1, 1));
    }
}
