/*
 * Keeps a four-corner outline fitted to a sprite by rebuilding it every late frame from the
 * sprite's position and size. CreateTemplate assembles the object with both renderers, and
 * OnCreate caches them for OnLateFrame. Code that moves or resizes the sprite therefore never
 * touches the line.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Frame;

namespace Armada.Game.Controls;

/// <summary>The look of the selection rectangle: its translucent fill plus an outline that keeps its width on screen.</summary>
public class SelectionRectView : Component
{
    public float OutlinePixels { get; set; } = 1.5f;
    protected SpriteRenderer? fill;
    protected LineRenderer? outline;

    protected override void OnCreate()
    {
        fill = GetComponent<SpriteRenderer>();
        outline = GetComponent<LineRenderer>();
    }

    protected override void OnLateFrame()
    {
        if (!Alive(fill) || !Alive(outline)) return;
        var c = Transform.Position;
        // Half extents: a 4 by 2 fill centred on (10, 5) gives corners from (8, 4) to (12, 6).
        var h = fill.Size * 0.5f;
        outline.Positions.Clear();
        outline.Positions.Add(new Vector3(c.X - h.X, c.Y - h.Y, 0));
        outline.Positions.Add(new Vector3(c.X + h.X, c.Y - h.Y, 0));
        outline.Positions.Add(new Vector3(c.X + h.X, c.Y + h.Y, 0));
        outline.Positions.Add(new Vector3(c.X - h.X, c.Y + h.Y, 0));
        var cam = Camera.Main;
        float ppu = cam != null ? cam.PixelsPerUnitAt(0) : 0;
        // Pixels become world units: 1.5 at 100 pixels per unit is 0.015. Without a camera or a
        // positive scale, a fixed width avoids dividing by zero.
        outline.Width = ppu > 0 ? OutlinePixels / ppu : 0.05f;
    }

    /// <summary>The rectangle template the selector instantiates.</summary>
    public static GameObject CreateTemplate(Color color)
    {
        var go = GameObject.CreateTemplate("SelectorBg");
        var tex = new Texture2D(2, 2, "selector-fill");
        Array.Fill(tex.Pixels, (byte)255);
        var sr = go.AddComponent<SpriteRenderer>();
        // Two pixels at two per unit make the sprite one unit square.
        sr.Sprite = new Sprite(tex, pixelsPerUnit: 2);
        sr.Color = color.WithAlpha(0.12f);
        sr.SortingLayer = SortingLayers.Pointers;
        var line = go.AddComponent<LineRenderer>();
        // Closes the fourth side, since OnLateFrame adds only four points.
        line.Loop = true;
        line.ColorGradient = Gradient.Solid(color.WithAlpha(0.85f));
        line.SortingLayer = SortingLayers.Pointers;
        go.AddComponent<SelectionRectView>();
        return go;
    }
}
