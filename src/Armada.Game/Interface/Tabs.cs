using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>
/// A strip of tabs made as copies of its hidden child "TabPane". Every child after the template is one tab, with a
/// handle "Tab" (a button with the label "LabelTxt") and a content area "Pane"; the handles overlap their neighbours by
/// <see cref="TabsOverlap"/>, and the open tab is drawn over them.
/// </summary>
public class Tabs : Component
{
    public const string TemplateName = "TabPane";
    public const string HandleName = "Tab";
    public const string PaneName = "Pane";
    public const string LabelName = "LabelTxt";

    // Tabs keep their order of adding even though the open one is moved to the end of the drawing order.
    private readonly List<GameObject> order = new();
    private GameObject? tabPane;
    private bool inited;
    private bool started;
    private int activeIndex = -1;

    public float TabsOverlap { get; set; } = 15;
    public int DefTabId { get; set; }

    public void SetDefaultTab(int index) => DefTabId = index;

    /// <summary>The number of tabs (the template is not one).</summary>
    public int GetTabsCnt() => Transform.ChildCount - 1;

    public GameObject AddTab() => AddTab(null);

    public GameObject AddTab(string? label)
    {
        Init();
        var tab = GameObject.Instantiate(tabPane!, Transform);
        tab.SetActive(true);
        int n = GetTabsCnt();
        var handle = tab.Find(HandleName)?.GetComponent<UiRect>();
        var origin = tabPane!.Find(HandleName)?.GetComponent<UiRect>();
        if (handle != null && origin != null)
        {
            float x0 = origin.AnchoredPosition.X, w = origin.SizeDelta.X;
            handle.AnchoredPosition = new Vector2(x0 + (w - TabsOverlap) * (n - 1), origin.AnchoredPosition.Y);
        }
        var text = tab.Find(HandleName + "/" + LabelName);
        if (text != null)
        {
            if (label != null) text.GetComponent<UiText>()!.Text = label;
            else text.SetActive(false);
        }
        if (started) HookHandle(tab);
        return tab;
    }

    /// <summary>The tab at <paramref name="index"/> (0 is the first after the template).</summary>
    public GameObject GetTab(int index) => TabObjects().ElementAt(index);

    /// <summary>The index of the open tab, -1 before the strip started.</summary>
    public int GetActiveTab() => activeIndex;

    public void ActivateTab(int index)
    {
        if (index < 0 || index >= GetTabsCnt()) return;
        var chosen = GetTab(index);
        foreach (var tab in TabObjects()) tab.Find(PaneName)?.SetActive(tab == chosen);
        foreach (var tab in TabObjects()) Highlight(tab, tab == chosen);
        chosen.Transform.SetAsLastSibling();
        activeIndex = index;
    }

    protected virtual void OnAfterInit() { }

    protected override void OnStart()
    {
        Init();
        started = true;
        ActivateTab(DefTabId);
        foreach (var tab in TabObjects()) HookHandle(tab);
    }

    private void HookHandle(GameObject tab)
    {
        var button = tab.Find(HandleName)?.GetComponent<UiButton>();
        button?.OnTap.AddListener(() => ActivateTab(IndexOf(tab)));
    }

    private static void Highlight(GameObject tab, bool open)
    {
        var image = tab.Find(HandleName)?.GetComponent<UiImage>();
        if (image == null) return;
        image.Color = open ? UiStyle.ButtonTop : UiStyle.PanelTop;
        image.BorderColor = open ? UiStyle.Accent : UiStyle.PanelRim;
        var label = tab.Find(HandleName + "/" + LabelName)?.GetComponent<UiText>();
        if (label != null) label.Color = open ? UiStyle.Accent : UiStyle.TextDim;
    }

    private IEnumerable<GameObject> TabObjects()
    {
        order.RemoveAll(t => !t.IsAlive);
        foreach (var child in Transform.Children)
            if (child.GameObject != tabPane && !order.Contains(child.GameObject)) order.Add(child.GameObject);
        return order.ToArray();
    }

    private int IndexOf(GameObject tab) => TabObjects().ToList().IndexOf(tab);

    private void Init()
    {
        if (inited) return;
        tabPane = Transform.Find(TemplateName)?.GameObject
            ?? throw new InvalidOperationException($"the tab strip '{Name}' has no child '{TemplateName}'");
        tabPane.SetActive(false);
        inited = true;
        OnAfterInit();
    }
}
