using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>
/// Flattens the canvases into their graphics in drawing order: canvases by sort order, each tree depth first
/// (parents under children, later siblings over earlier ones), then the subtrees marked to draw on top. Inactive or
/// destroyed objects and everything under them are left out, so they are neither drawn nor hit. Grids are arranged
/// on the way down.
/// </summary>
internal sealed class UiTreeWalker
{
    private readonly List<(GameObject Go, UiLayout Parent)> onTop = new();
    private float scale, screenHeight;
    private UiLayout root;

    public void Collect(IReadOnlyList<UiCanvas> canvases, List<UiDrawEntry> into)
    {
        into.Clear();
        var (w, h) = UiCanvas.ScreenSize();
        screenHeight = h;
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            scale = canvas.ComputeScaleFactor(w, h);
            root = UiLayout.Root(new Vector2(w, h) / scale);
            onTop.Clear();
            var whole = new UiPlacement(root.ToScreen(scale, screenHeight), scale, false, false);
            foreach (var c in canvas.AttachedObject.componentList) // a backdrop on the canvas object covers the screen
                if (c is UiGraphic g && g.IsActiveAndEnabled) into.Add(new UiDrawEntry(g, whole, null));
            foreach (var child in canvas.Transform.ChildList) Visit(child.GameObject, root, null, false, into);
            for (int i = 0; i < onTop.Count; i++) Visit(onTop[i].Go, onTop[i].Parent, null, true, into);
        }
    }

    private void Visit(GameObject go, in UiLayout parent, RectF? clip, bool onTopRoot, List<UiDrawEntry> entries)
    {
        if (!go.IsAlive || !go.ActiveInHierarchy) return;
        // One pass over the components finds what GetComponent would (the first live rect and grid) and whether any
        // graphic is there; over the lists themselves, as an enumerator of a read-only list is allocated for every node.
        var components = go.componentList;
        UiRect? rect = null;
        UiGridLayout? grid = null;
        bool anyGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (c is UiRect r) rect ??= r;
            else if (c is UiGridLayout gl) grid ??= gl;
            else if (c is UiGraphic) anyGraphic = true;
        }
        var layout = parent;
        if (rect != null)
        {
            if (rect.DrawOnTop && !onTopRoot)
            {
                onTop.Add((go, parent));
                return;
            }
            layout = rect.FillsCanvas ? root : parent.Place(rect);
            if (grid != null && grid.IsActiveAndEnabled)
            {
                if (grid.FitHeightToContent)
                {
                    float span = parent.Size.Y * (rect.AnchorMax.Y - rect.AnchorMin.Y);
                    rect.SizeDelta = new Vector2(rect.SizeDelta.X, grid.ContentHeight(grid.ColumnsFor(layout.Size.X)) - span);
                    layout = rect.FillsCanvas ? root : parent.Place(rect);
                }
                grid.Arrange(layout.Size);
            }
        }
        var screen = layout.ToScreen(scale, screenHeight);
        var placement = new UiPlacement(screen, layout.PixelsPerUnit(scale), layout.Scale.X < 0, layout.Scale.Y < 0);
        if (anyGraphic)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiGraphic g && g.IsActiveAndEnabled) entries.Add(new UiDrawEntry(g, placement, clip));
        var childClip = rect != null && rect.ClipChildren ? clip?.Intersect(screen) ?? screen : clip;
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, layout, childClip, false, entries);
    }
}
