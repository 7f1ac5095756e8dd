/*
 * Lays out a static catalogue of the registry's templates as cards with labels. Build opens a
 * world for its templates and then works down the page: x grows to the right from 0, y starts at 0
 * and goes negative, and each placing method takes the top of its block and returns where the next
 * may start. The final y gives the height of the page, which sizes the backing sheet and the
 * camera distance, so those two come after the tables. Pictures are scaled copies of the
 * templates, measured by SizeOf, and the texts go to the scene's GalleryLabels system.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// "Gallery": the fleet registry. One table per faction, a column per ship type (warships, then the civil fleet)
/// and a row per technology age, then the world bodies and the markers, each on its own card under its name, on the
/// star background. Ships keep their relative sizes on a softened scale so that a fighter is still worth a look
/// next to a mother ship.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>World units of one card; every other measure is in cells.</summary>
    private const float Cell = 2f;
    /// <summary>
    /// Width of the left column, in cells, that holds the section names and ages. The cards start
    /// to its right in all blocks.
    /// </summary>
    private const float RowHeaderWidth = 1.5f;
    /// <summary>
    /// Extra space, in cells, between the last warship column and the first civil one. Width and
    /// ColumnCentre both count it and must agree.
    /// </summary>
    private const float GroupGap = 0.25f;
    /// <summary>
    /// Margin on each side of a card, in cells. Two neighbours are thus 0.12 cells, or 0.24 world
    /// units, apart.
    /// </summary>
    private const float CardInset = 0.06f;

    /// <summary>
    /// The rows of a faction table from top to bottom. An age left out here gets no row.
    /// </summary>
    private static readonly TechnologyAge[] Ages = [TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife];

    /// <summary>
    /// Content is installed before the world is opened, because the page is built from the
    /// templates in that world's registry.
    /// </summary>
    public static void Build(Scene scene)
    {
        GameContentBoot.Install(ContentFolder.Path);
        var world = MissionFrameBuilder.OpenWorld();
        var registry = world.Registry;
        var labels = scene.GetSystem<GalleryLabels>();
        labels.CellSize = Cell;
        var ships = registry.Ships.Select(t => t.GetComponent<Ship>()).OfType<Ship>().ToList();
        // Taken over both factions and all ages, so sizes can be compared between the two tables.
        // Max throws on an empty list, so at least one ship template must exist.
        float largestShip = ships.Max(s => SizeOf(s.Transform.GameObject));

        // The running top of the next block. The title moves it to -1.1; the first faction takes
        // 1.12 for headers and 6 for three rows, giving -8.22, and the gap after it leads to
        // -8.62.
        float y = 0;
        labels.Add("Fleet Registry", new Vector3(Width(ships) * Cell / 2, y, 0), Width(ships) * Cell, GalleryLabels.Style.Title);
        y -= 0.55f * Cell;

        foreach (var (faction, colour, tint) in new[]
                 {
                     (Faction.Republicans, TeamColor.Blue, new Color(0.35f, 0.55f, 1f, 0.55f)),
                     (Faction.Alliance, TeamColor.Red, new Color(1f, 0.45f, 0.4f, 0.5f)),
                 })
        {
            y = PlaceFaction(ships, faction, colour, tint, largestShip, y, labels);
            y -= 0.2f * Cell;
        }

        y = PlaceBodies(registry, y, labels);
        y = PlaceMarkers(registry, y, labels);

        // y is negative by now, so its negation is the height of the page.
        var area = new Vector2(Width(ships) * Cell, -y);
        AddBacking(area);
        FitCamera(area);
        world.StarsBackground.Init(SpaceSector.Delta);
    }

    /// <summary>Columns of the widest faction plus the row headers and the gap between warships and the civil fleet.</summary>
    private static float Width(List<Ship> ships) =>
        RowHeaderWidth + GroupGap + new[] { Faction.Republicans, Faction.Alliance }.Max(f => Columns(ships, f).Count);

    /// <summary>The faction's types: warships by size, then the civil fleet by size (the mother ship last).</summary>
    private static List<(ShipType Type, bool Military)> Columns(List<Ship> ships, Faction faction) =>
        ships.Where(s => s.TechnologyAge == Config.DefaultTechnologyAge && SpawnManager.GetShipFaction(s.ShipType) == faction)
            .OrderBy(s => s.IsPossibleToShoot ? 0 : 1).ThenBy(s => s.GetRadius())
            .Select(s => (s.ShipType, s.IsPossibleToShoot))
            .ToList();

    /// <summary>
    /// Draws one header line and a row per age, and returns the bottom of the last row. The columns
    /// are the same in all rows, since they come from the ships of the default age. A type missing
    /// from that age therefore has no column, even if a later age has it.
    /// </summary>
    private static float PlaceFaction(List<Ship> ships, Faction faction, TeamColor colour, Color tint, float largest, float top, GalleryLabels labels)
    {
        var columns = Columns(ships, faction);
        float headerHeight = 0.56f * Cell;
        float left = RowHeaderWidth * Cell;

        labels.Add(faction.ToString(), new Vector3(left / 2, top - 0.06f * Cell, 0), left, GalleryLabels.Style.Section);
        for (int c = 0; c < columns.Count; c++)
            labels.Add(Ship.GetLabel(columns[c].Type), new Vector3(ColumnCentre(columns, c), top - 0.05f * Cell, 0), Cell, GalleryLabels.Style.Header);

        float rowTop = top - headerHeight;
        foreach (var age in Ages)
        {
            float centreY = rowTop - Cell / 2;
            labels.Add(Roman(age), new Vector3(left / 2, centreY + 0.3f * Cell, 0), left, GalleryLabels.Style.Numeral);
            labels.Add(Utils.SplitByCapitalLetter(age.ToString()), new Vector3(left / 2, centreY + 0.02f * Cell, 0), left * 0.9f, GalleryLabels.Style.Note);
            for (int c = 0; c < columns.Count; c++)
            {
                var centre = new Vector3(ColumnCentre(columns, c), centreY, 0);
                AddCard(centre, new Vector2(Cell, Cell), tint);
                // A type need not have a template in each age. The card is drawn before this
                // check, so a gap in the fleet shows as a card with a note and the grid stays
                // whole.
                var template = ships.FirstOrDefault(s => s.TechnologyAge == age && s.ShipType == columns[c].Type);
                if (template == null)
                {
                    labels.Add("not built in this age", centre + new Vector3(0, 0.08f * Cell, 0), Cell * 0.8f, GalleryLabels.Style.Note);
                    continue;
                }
                // The room is 1.72 units and the floor half of that. A ship a quarter as large as
                // the largest gets sqrt(0.25) = 0.5, so 0.86 units; smaller ones stay at 0.86 too.
                var copy = Show(template.Transform.GameObject, centre, SoftSize(SizeOf(template.Transform.GameObject), largest, 0.86f * Cell, 0.5f));
                if (copy.GetComponent<Ship>() is { } ship) ship.SetTeamColor(colour);
            }
            rowTop -= Cell;
        }
        return rowTop;
    }

    /// <summary>
    /// Centre of column c in world units. Column 0, a warship, is at (1.5 + 0 + 0.5) * 2 = 4; a
    /// civil ship in column 5 is at (1.5 + 5 + 0.5 + 0.25) * 2 = 14.5. One shift is enough because
    /// Columns puts all warships first.
    /// </summary>
    private static float ColumnCentre(List<(ShipType Type, bool Military)> columns, int c)
    {
        float x = RowHeaderWidth + c + 0.5f;
        if (!columns[c].Military) x += GroupGap;
        return x * Cell;
    }

    /// <summary>
    /// Lays planets, star dust sources and asteroids in one row and returns the y below it, 3.3
    /// units under top. Widths are in cells per item.
    /// </summary>
    private static float PlaceBodies(ObjectsManager registry, float top, GalleryLabels labels)
    {
        var groups = new (List<GameObject> Items, float Width)[] { (registry.Planets, 1.5f), (registry.StarDustSources, 1.5f), (registry.Asteroids, 0.85f) };
        float height = 1.55f * Cell;
        // One maximum for all three groups, so an asteroid is scaled against the largest body and
        // not against other asteroids. It throws if the groups are all empty.
        float largest = groups.SelectMany(g => g.Items).Max(SizeOf);
        float left = RowHeaderWidth * Cell;
        labels.Add("World", new Vector3(left / 2, top - height / 2 - 0.1f * Cell, 0), left, GalleryLabels.Style.Section);

        float x = left;
        var tint = new Color(0.55f, 0.6f, 0.8f, 0.4f);
        foreach (var (items, width) in groups)
        {
            foreach (var item in items)
            {
                var centre = new Vector3(x + width * Cell / 2, top - height / 2, 0);
                AddCard(centre, new Vector2(width * Cell, height), tint);
                // The shorter side of the card limits the picture: 3 * 0.78 = 2.34 units for a
                // planet, 1.7 * 0.78 = 1.326 for an asteroid. Moving it up by 0.12 cells leaves
                // room for the name below.
                Show(item, centre + new Vector3(0, 0.12f * Cell, 0), SoftSize(SizeOf(item), largest, MathF.Min(width * Cell, height) * 0.78f, 0.45f));
                labels.Add(Utils.SplitByCapitalLetter(item.Name), centre + new Vector3(0, -height / 2 + 0.3f * Cell, 0), width * Cell, GalleryLabels.Style.Caption);
                x += width * Cell;
            }
            // Sets the next group slightly apart.
            x += 0.1f * Cell;
        }
        return top - height - 0.1f * Cell;
    }

    private static float PlaceMarkers(ObjectsManager registry, float top, GalleryLabels labels)
    {
        // OfType drops null entries, so a marker that is not set leaves no empty card: positions
        // are counted in the filtered list.
        var markers = new[] { registry.SelectFrame, registry.MoveToSelection, registry.GatheringPoint, registry.HealRadiusView, registry.TeamColorOrigin, registry.HealthBar }
            .OfType<GameObject>().ToList();
        float width = 1.25f * Cell, height = 0.95f * Cell;
        float left = RowHeaderWidth * Cell;
        labels.Add("Markers", new Vector3(left / 2, top - height / 2 - 0.1f * Cell, 0), left, GalleryLabels.Style.Section);
        var tint = new Color(0.55f, 0.6f, 0.8f, 0.4f);
        for (int i = 0; i < markers.Count; i++)
        {
            var centre = new Vector3(left + (i + 0.5f) * width, top - height / 2, 0);
            AddCard(centre, new Vector2(width, height), tint);
            // Markers are shown at one fixed size, since their relative sizes are not compared as
            // those of ships and bodies are.
            Show(markers[i], centre + new Vector3(0, 0.12f * Cell, 0), 0.5f * Cell);
            labels.Add(Utils.SplitByCapitalLetter(markers[i].Name), centre + new Vector3(0, -height / 2 + 0.22f * Cell, 0), width, GalleryLabels.Style.Caption);
        }
        return top - height;
    }

    /// <summary>An inert copy of <paramref name="template"/> at <paramref name="centre"/>, scaled so that its picture spans <paramref name="size"/>.</summary>
    private static GameObject Show(GameObject template, Vector3 centre, float size)
    {
        var copy = GameObject.Instantiate(template, centre, 0);
        // Ship behaviours are switched off on the copy, children included, so that they do not run
        // on a display piece.
        foreach (var behaviour in copy.GetComponentsInChildren<ShipBehaviour>()) behaviour.Enabled = false;
        // SizeOf already includes the template's scale, so the factor multiplies the copy's scale
        // instead of replacing it. A picture 4 units wide shown at 1.72 gets 0.43. SizeOf returns
        // at least 0.1, so this never divides by zero.
        float k = size / SizeOf(template);
        copy.Transform.LocalScale *= k;
        return copy;
    }

    /// <summary>
    /// A display size that keeps the order of sizes but softens it (square root of the ratio to the largest), never
    /// below <paramref name="floor"/> of the room.
    /// </summary>
    private static float SoftSize(float size, float largest, float room, float floor) =>
        room * MathF.Max(floor, MathF.Sqrt(size / largest));

    private static void AddCard(Vector3 centre, Vector2 size, Color tint)
    {
        var card = new GameObject("Card");
        card.Transform.Position = centre;
        var sr = card.AddComponent<SpriteRenderer>();
        // Takes the margin off both sides of each axis: a card of 2 by 2 units becomes 1.76 by
        // 1.76. The sprite is asked for in cells (0.88), while the renderer's size stays in world
        // units.
        var inner = size - new Vector2(2 * CardInset * Cell);
        sr.Sprite = GalleryCardArt.Card(inner.X / Cell, inner.Y / Cell);
        sr.Size = inner;
        sr.Color = tint;
        // One layer above the backing sheet, which would otherwise compete with the cards.
        sr.SortingLayer = SortingLayer.Background + 3;
    }

    /// <summary>A dark glass sheet under the whole registry, so the sky stays behind the tables instead of in them.</summary>
    private static void AddBacking(Vector2 area)
    {
        var sheet = new GameObject("Backing");
        // The sheet is 0.6 wider and 0.2 taller than the page. Its centre is lowered by 0.1, so
        // the top edge stays at y = 0 and the extra height shows at the bottom.
        var size = area + new Vector2(0.3f * Cell, 0.1f * Cell);
        sheet.Transform.Position = new Vector3(area.X / 2, -area.Y / 2 - 0.05f * Cell, 0);
        var sr = sheet.AddComponent<SpriteRenderer>();
        sr.Sprite = GalleryCardArt.Sheet(size.X / Cell, size.Y / Cell);
        sr.Size = size;
        sr.Color = new Color(0.03f, 0.045f, 0.1f, 1f);
        sr.SortingLayer = SortingLayer.Background + 2;
    }

    private static void FitCamera(Vector2 area)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.015f, 0.018f, 0.04f);
        // Falls back to 16:9 while the screen has no size, which avoids a division by zero. The
        // aspect is read once, when the scene is built.
        float aspect = Screen.Width > 0 && Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        const float margin = 1.04f;
        // Fits whichever side is tighter. A page of 36 by 20 at 16:9 needs 36 / 1.778 = 20.25 in
        // height, more than its own 20, so half the view is 20.25 * 0.5 * 1.04 = 10.53.
        float halfHeight = MathF.Max(area.Y, area.X / aspect) * 0.5f * margin;
        camera.Transform.Position = new Vector3(area.X / 2, -area.Y / 2, 0);
        // Half the view height over the tangent of half the field of view gives the distance at
        // which that height fills the view.
        camera.Distance = halfHeight / MathF.Tan(Config.CameraFov * 0.5f * Mathx.Deg2Rad);
    }

    /// <summary>The larger side of the template's picture, in world units.</summary>
    private static float SizeOf(GameObject template)
    {
        // Starting value and lower limit, so a template without sprites still gives a usable
        // divisor.
        float size = 0.1f;
        foreach (var sr in template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            // Abs keeps mirrored sprites, which have a negative scale, from counting as small. The
            // sprites are measured one by one and their offsets are ignored, so the result is the
            // largest single sprite and not the extent of them all.
            var s = sr.DrawSize * new Vector2(sr.Transform.LossyScale.X, sr.Transform.LossyScale.Y);
            size = MathF.Max(size, MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
        }
        return size;
    }

    /// <summary>
    /// Row numeral for an age. The first age has no case of its own and gets "I" from the default,
    /// as would any age not named here.
    /// </summary>
    private static string Roman(TechnologyAge age) => age switch
    {
        TechnologyAge.NuclearCrown => "II",
        TechnologyAge.StarDustHalfLife => "III",
        _ => "I",
    };
}
