/*
 * Builds the whole map in code, as a node tree that the map, tile and pointer components then
 * drive. Build makes the root, one tile per Layout entry and the pointer last, and hands back the
 * map component. The components find their parts by node name ("SectorCenter", "Highlighter",
 * "SectorLbl"), so those strings are a contract with SpaceMapSector and SpaceMapSectorPointer.
 * Nothing is lit here: that waits for a call to SpaceMap.ShowSector.
 */
using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Backgrounds;
using Armada.Game.Interface;
using Armada.Game.Missions;

namespace Armada.Game.Menu;

/// <summary>
/// Paints the campaign's sector map: each of the six sectors is a window onto its own sky (the same haze and stars
/// the missions of that sector are fought under), set out like a chart of neighbouring regions, with the pointer
/// that names the chosen one.
/// </summary>
public static class SpaceMapView
{
    /// <summary>
    /// Tied to the spacing in Layout: columns are 190 apart, which leaves 14 between tiles 176
    /// wide, and the two tiles of a column are 140 apart, which leaves 22 at a height of 118.
    /// </summary>
    public static readonly Vector2 TileSize = new(176, 118);

    /// <summary>Where each sector's window sits on the chart, from its middle.</summary>
    private static readonly (SpaceSector Sector, Vector2 Place)[] Layout =
    [
        (SpaceSector.Alpha, new Vector2(-190, 70)),
        (SpaceSector.Beta, new Vector2(0, 100)),
        (SpaceSector.Gamma, new Vector2(190, 70)),
        (SpaceSector.Delta, new Vector2(-190, -70)),
        (SpaceSector.Epsilon, new Vector2(0, -40)),
        (SpaceSector.Dzeta, new Vector2(190, -70)),
    ];

    public static SpaceMap Build(Transform parent, Vector2 size)
    {
        var rect = UiKit.Node(parent, "SpaceMap");
        rect.Anchor(new Vector2(0.5f, 0.5f), size);
        var map = rect.Transform.GameObject.AddComponent<SpaceMap>();
        // The tiles must be direct children of the map's node, because SpaceMap looks for sectors
        // only among its own children.
        foreach (var (sector, place) in Layout) Sector(rect.Transform, sector, place);
        map.SectorPointer = Pointer(rect.Transform);
        return map;
    }

    private static void Sector(Transform map, SpaceSector sector, Vector2 place)
    {
        var sky = SkyTextures.Get(sector);
        var rect = UiKit.Node(map, sector.ToString());
        rect.Anchor(new Vector2(0.5f, 0.5f), TileSize, place);
        var image = rect.Transform.GameObject.AddComponent<UiImage>();
        image.CornerRadius = 18;
        image.BorderColor = UiStyle.PanelRim;
        image.BorderWidth = 1.5f;
        image.RaycastTarget = false;
        // Shows a window of 60 % by 40 % of the haze, taken from the texture's origin: 600 by 200
        // of a 1000 by 500 texture. A sector without a sky keeps its frame and name but gets no
        // picture.
        if (sky != null) image.Sprite = new Sprite(sky.HazeTex, new RectF(0, 0, sky.HazeTex.Width * 0.6f, sky.HazeTex.Height * 0.4f));
        var stars = UiKit.Node(rect.Transform, "Stars");
        // Inset by 2 on each side, with a corner radius 2 smaller than the tile's 18, so the stars
        // stay inside the rim and follow its curve.
        stars.Stretch(2, 2, 2, 2);
        var starsImage = stars.Transform.GameObject.AddComponent<UiImage>();
        starsImage.CornerRadius = 16;
        starsImage.RaycastTarget = false;
        if (sky != null) starsImage.Sprite = new Sprite(sky.StarsSimpleTex, new RectF(0, 0, sky.StarsSimpleTex.Width * 0.3f, sky.StarsSimpleTex.Height * 0.2f));
        var name = UiKit.Label(rect.Transform, "Name", sector.ToString(), UiStyle.SmallText, UiTextAlign.LowerLeft, UiStyle.Text);
        name.Rect!.Stretch(12, 8, 8, 6);
        var centre = UiKit.Node(rect.Transform, "SectorCenter");
        // A node without size that only marks a position: the pointer is moved to it when this
        // sector is chosen.
        centre.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var highlight = UiKit.Node(rect.Transform, "Highlighter");
        highlight.Stretch(-4, -4, -4, -4);
        var glow = highlight.Transform.GameObject.AddComponent<UiImage>();
        glow.Color = new Color(1, 1, 1, 0.18f);
        glow.CornerRadius = 20;
        glow.BorderColor = UiStyle.Accent;
        glow.BorderWidth = 2.5f;
        glow.GlowColor = UiStyle.Accent.WithAlpha(0.45f);
        glow.GlowSize = 14;
        glow.RaycastTarget = false;
        // Added after its image and child nodes, because SpaceMapSector looks them up just once,
        // copies the tile's sprite to the highlighter and then switches the highlighter off. A
        // lookup made before they existed would not be repeated.
        rect.Transform.GameObject.AddComponent<SpaceMapSector>().SpaceSector = sector;
    }

    private static readonly AnimatorController PointerShow = AnimatorController.Build("SectorPointer", b =>
    {
        b.State("Idle");
        // The length equals the default AnimTime of SpaceMapSectorPointer, which waits that long
        // before it moves the marker and changes the label. Change both together, or the move no
        // longer falls at the end of the shrink from 2.2 to 1.
        b.State("Show", 0.667f).Scale(new Vector3(2.2f, 2.2f, 1), Vector3.One, ease: TweenEase.EaseOut);
        b.Transition(null, "Show").OnTrigger("Show");
    });

    private static SpaceMapSectorPointer Pointer(Transform map)
    {
        var rect = UiKit.Node(map, "SectorPointer");
        rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(56, 56));
        var ring = UiKit.Node(rect.Transform, "Ring");
        ring.Stretch();
        var ringImage = ring.Transform.GameObject.AddComponent<UiImage>();
        ringImage.Color = UiStyle.Accent.WithAlpha(0.12f);
        // Half of the node's 56, which rounds the square into a circle.
        ringImage.CornerRadius = 28;
        ringImage.BorderColor = UiStyle.Accent;
        ringImage.BorderWidth = 3;
        ringImage.GlowColor = UiStyle.Accent.WithAlpha(0.4f);
        ringImage.RaycastTarget = false;
        var label = UiKit.Label(rect.Transform, "SectorLbl", "", UiStyle.BodyText, UiTextAlign.MiddleCenter, UiStyle.Accent);
        label.Rect!.Anchor(new Vector2(0.5f, 1), new Vector2(240, 34), new Vector2(0, 2), new Vector2(0.5f, 0));
        label.OutlineColor = new Color(0, 0, 0, 0.8f);
        // Keeps a caption such as "Sector Epsilon" on one line.
        label.Wrap = false;
        var animator = rect.Transform.GameObject.AddComponent<Animator>();
        animator.Controller = PointerShow;
        // The pointer comes last because its OnCreate fetches the label and the animator and does
        // not look for them again.
        return rect.Transform.GameObject.AddComponent<SpaceMapSectorPointer>();
    }
}
