/*
 * Opens one or both guide pages in a window and keeps the map selector off while it shows.
 * ShowType is the common path: it records the requested type, shows the dialog, switches the page
 * panels and sets the title. The base page is filled on first need by cloning two sibling panels
 * of the same canvas and making the clones inert. On hiding, the recorded type decides which guide
 * button blinks, so it must be set before the dialog can close.
 */
using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>
/// The "TutorialDlg" of the in-game canvas: the base page explains the screen beside inert copies of the real
/// minimap and properties panels (made the first time the page opens, so they show the mission as it is), the build
/// page explains the build menu. The tutorial opens it; the minimap panel's Base Guide and Build Guide open it again.
/// The map rests while it is open; closing it after one page makes that page's guide button blink.
/// </summary>
public class TutorialDlg : Dlg
{
    public enum TutorialType { All = 0, BaseItems = 1, SpawnItems = 2 }

    public const string PathName = "TutorialDlg";
    public const string TitleName = "Title";
    public const string BaseItemsPanelName = "BaseItemsPanel";
    public const string SpawnItemsPanelName = "SpawnItemsPanel";
    public const string MinimapSlotName = "MinimapSlot";
    public const string PropsSlotName = "PropsSlot";
    public const string ShieldName = "Shield";
    public const string BaseTitle = "Your Command Screen";
    public const string SpawnTitle = "Building Ships";
    public const string AllTitle = "Commander's Guide";

    protected UiButton? baseInfoBtn;
    protected UiButton? spawnInfoBtn;
    protected GameObject? baseItemsPanel;
    protected GameObject? spawnItemsPanel;
    /// <summary>
    /// Guards the one-time copying; it is set before the canvas is checked, so a failed attempt is
    /// not repeated.
    /// </summary>
    protected bool baseItemsInited;
    protected bool spawnItemsInited;
    /// <summary>
    /// Kept after the page opens because OnHide reads it; its starting value, All, makes no button
    /// blink.
    /// </summary>
    protected TutorialType lastTutorialType;

    private UiText? title;

    public static TutorialDlg Build(Transform canvas) => TutorialDlgLayout.Build(canvas);

    /// <summary>
    /// Resolves the pages below Window and the guide buttons in the minimap panel, a sibling under
    /// the parent canvas. Each lookup may give null, and later code then skips that part. Both
    /// pages start hidden until ShowType picks one.
    /// </summary>
    protected override void OnInit()
    {
        baseItemsPanel = Transform.Find("Window/" + BaseItemsPanelName)?.GameObject;
        spawnItemsPanel = Transform.Find("Window/" + SpawnItemsPanelName)?.GameObject;
        title = Transform.Find("Window/" + TitleName)?.GameObject.GetComponent<UiText>();
        baseItemsPanel?.SetActive(false);
        spawnItemsPanel?.SetActive(false);
        var canvas = Transform.Parent;
        baseInfoBtn = canvas?.Find(MinimapPanel.PathName + "/" + MinimapPanel.BaseInfoBtn)?.GameObject.GetComponent<UiButton>();
        spawnInfoBtn = canvas?.Find(MinimapPanel.PathName + "/" + MinimapPanel.SpawnInfoBtn)?.GameObject.GetComponent<UiButton>();
        if (baseInfoBtn != null) GuideBlink.Attach(baseInfoBtn.Transform.GameObject);
        if (spawnInfoBtn != null) GuideBlink.Attach(spawnInfoBtn.Transform.GameObject);
    }

    public void ShowBaseItems() => ShowType(TutorialType.BaseItems);
    public void ShowSpawnItems() => ShowType(TutorialType.SpawnItems);
    public void ShowAll() => ShowType(TutorialType.All);

    public void ShowType(TutorialType type)
    {
        lastTutorialType = type;
        Show();
        switch (type)
        {
            case TutorialType.BaseItems:
                PrepareBaseItems();
                baseItemsPanel?.SetActive(true);
                spawnItemsPanel?.SetActive(false);
                break;
            case TutorialType.SpawnItems:
                spawnItemsInited = true;
                spawnItemsPanel?.SetActive(true);
                baseItemsPanel?.SetActive(false);
                break;
            // All opens both pages together, so it needs the base page's copies as well.
            default:
                PrepareBaseItems();
                baseItemsPanel?.SetActive(true);
                spawnItemsPanel?.SetActive(true);
                break;
        }
        if (title != null) title.Text = type switch { TutorialType.BaseItems => BaseTitle, TutorialType.SpawnItems => SpawnTitle, _ => AllTitle };
    }

    /// <summary>Copies the real minimap and properties panels into the base page once; a shield keeps taps off the copies.</summary>
    private void PrepareBaseItems()
    {
        if (baseItemsInited || baseItemsPanel == null) return;
        baseItemsInited = true;
        var canvas = Transform.Parent;
        if (canvas == null) return;
        // On the first opening OnInit has already hidden the page, so this is normally false; the
        // page stays hidden through the copying and ShowType activates it afterwards.
        bool wasActive = baseItemsPanel.ActiveSelf;
        baseItemsPanel.SetActive(false); // the copies' own parts start only once they are inert
        CopyInto(canvas.Find(MinimapPanel.PathName), MinimapSlotName);
        CopyInto(canvas.Find(PropsPanel.PathName), PropsSlotName);
        // Created after both copies and stretched over the whole page, with a clear colour so that
        // the copies remain visible beneath it.
        var shield = UiKit.Node(baseItemsPanel.Transform, ShieldName);
        shield.Stretch();
        shield.Transform.GameObject.AddComponent<UiImage>().Color = Color.Clear;
        baseItemsPanel.SetActive(wasActive);
    }

    /// <summary>
    /// Clones one live panel into the named slot, or does nothing when the panel or slot is absent.
    /// Control components are removed from the clone's root only; clocks are replaced at any depth.
    /// </summary>
    private void CopyInto(Transform? original, string slotName)
    {
        var slot = baseItemsPanel!.Transform.Find(slotName);
        if (original == null || slot == null) return;
        var copy = GameObject.Instantiate(original.GameObject, slot);
        copy.Name = original.Name;
        // Looping over an array snapshot keeps the loop independent of the component list while
        // components are being destroyed.
        foreach (var component in copy.Components.ToArray())
            if (component is UiControl or Dlg or PropsPanel or QuickAccessBar) GameObject.Destroy(component);
        // Inactive objects must be included, since the page holding the copy is switched off at
        // this point.
        foreach (var clock in copy.GetComponentsInChildren<MissionClock>(includeInactive: true))
        {
            // The clone has the same child names as the panel it came from, so a path taken in one
            // finds the matching label in the other.
            var path = RelativePath(copy.Transform, clock.Transform);
            var source = original.Find(path)?.GameObject.GetComponent<UiText>();
            clock.Transform.GameObject.AddComponent<TextMirror>().Source = source;
            GameObject.Destroy(clock); // its own clock would start now
        }
        copy.SetActive(true);
        // Centres the copy in its slot at its own size, replacing the screen position it inherited
        // from the real panel.
        if (copy.GetComponent<UiRect>() is { } rect) rect.Anchor(new Vector2(0.5f, 0.5f), rect.SizeDelta, Vector2.Zero, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Climbs from node towards root, putting each name in front: a clock at root/A/B gives "A/B".
    /// The root's own name is left out because Find starts from there.
    /// </summary>
    private static string RelativePath(Transform root, Transform node)
    {
        var names = new List<string>();
        for (var t = node; t != null && t != root; t = t.Parent) names.Insert(0, t.Name);
        return string.Join("/", names);
    }

    protected override void OnShow()
    {
        base.OnShow();
        InGameFrame.Current?.GetSelector()?.SetActive(false);
    }

    /// <summary>
    /// Turns the selector back on, then blinks the button that reopens the page just closed; after
    /// All there is no single page to point to.
    /// </summary>
    protected override void OnHide()
    {
        base.OnHide();
        InGameFrame.Current?.GetSelector()?.SetActive(true);
        var blink = lastTutorialType switch
        {
            TutorialType.SpawnItems => spawnInfoBtn,
            TutorialType.BaseItems => baseInfoBtn,
            _ => null,
        };
        if (blink != null) GuideBlink.Attach(blink.Transform.GameObject).SetTrigger(GuideBlink.Trigger);
    }

    public TutorialType GetLastTutorialType() => lastTutorialType;
    public bool IsBaseItemsInited() => baseItemsInited;
    public bool IsSpawnItemsInited() => spawnItemsInited;
    public GameObject? GetBaseItemsPanel() => baseItemsPanel;
    public GameObject? GetSpawnItemsPanel() => spawnItemsPanel;
}
