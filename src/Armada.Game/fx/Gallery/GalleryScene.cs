/*
 * Lays out copies of the registry's templates in rows, then frames them with a camera. Build makes
 * one row per fraction and age, then one of bodies and one of markers. PlaceRow returns the top of
 * the next row and widens the shared width, and those two totals decide where the camera stands.
 * Rows run downwards from y = 0, so y is negative throughout.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game;

/// <summary>
/// "Gallery": every ship template of both fractions at every age, the world bodies and the markers, each with its
/// name, on a dark sky. A quick way to look at all the art at once.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    private const float Gap = 1.2f;

    /// <summary>Room for a name under the smallest ships.</summary>
    private const float MinCellWidth = 5f;

    public static void Build(Scene scene)
    {
        var registry = GameContentBoot.Install(ContentFolder.Path);
        var labels = scene.GetSystem<GalleryLabels>();
        float y = 0;
        float width = 0;

        foreach (var (fraction, colour) in new[] { (Fraction.Republicans, TeamColor.Blue), (Fraction.Alliance, TeamColor.Red) })
        {
            foreach (var age in new[] { TechnologyAge.SpaceExploration, TechnologyAge.NuclearCrown, TechnologyAge.StarDustHalfLife })
            {
                var row = registry.ships
                    .Select(t => t.GetComponent<Ship>())
                    .Where(s => s != null && s.technologyAge == age && SpawnManager.GetShipFraction(s.shipType) == fraction)
                    .OrderBy(s => s.GetRadius())
                    .Select(s => (s.GameObject, $"{TypeLabel(s.shipType)}  {Roman(age)}"))
                    .ToList();
                // PlaceRow takes the Max of its items, which throws on an empty list.
                if (row.Count == 0) continue;
                y = PlaceRow(row, y, labels, ref width, colour);
            }
        }

        var bodies = registry.planets.Concat(registry.starDustSources).Concat(registry.asteroids)
            .Select(t => (t, t.Name)).ToList();
        y = PlaceRow(bodies, y, labels, ref width);
        var markers = new[] { registry.selectFrame, registry.moveToSelection, registry.gatheringPoint, registry.healRadiusView, registry.teamColorOrigin, registry.healthBar }
            .Where(m => m != null).Select(m => (m, m.Name)).ToList();
        y = PlaceRow(markers, y, labels, ref width);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.015f, 0.018f, 0.04f);
        float height = -y;
        // Half the height to show, with 12% to spare, after widening for a 16:9 screen: width 160
        // and height 60 give max(60, 90) * 0.56 = 50.4. Dividing by tan 30° below puts the camera
        // about 87 units away.
        float fitHeight = MathF.Max(height, width * 9f / 16f) * 0.56f;
        camera.Transform.Position = new Vector3(width / 2, y / 2, 0);
        camera.Distance = fitHeight / MathF.Tan(30f * Mathx.Deg2Rad);
        GameFrame.__().GetStarsBg().Init(SpaceSector.Delta);
    }

    /// <summary>
    /// Places items left to right on a common centre line, each in a cell at least MinCellWidth
    /// wide. Two cells of 5 get centres 2.5 and 8.7, the gap being 1.2.
    /// </summary>
    private static float PlaceRow(List<(GameObject Template, string Label)> items, float top, GalleryLabels labels, ref float width,
        TeamColor colour = TeamColor.Undefined)
    {
        float rowHeight = items.Max(i => SizeOf(i.Template).Y);
        float x = 0;
        float centreY = top - rowHeight / 2 - Gap;
        foreach (var (template, label) in items)
        {
            var size = SizeOf(template);
            float cell = MathF.Max(size.X, MinCellWidth);
            x += cell / 2;
            var copy = GameObject.Instantiate(template, new Vector3(x, centreY, 0), 0);
            // Stops the copies from acting on their behaviour, so they stay where the row puts
            // them.
            foreach (var behaviour in copy.GetComponentsInChildren<BaseAI>()) behaviour.Enabled = false;
            if (colour != TeamColor.Undefined && copy.GetComponent<Ship>() is { } ship) ship.SetTeamColor(colour);
            labels.Add(label, copy.Transform, size.Y / 2 + 0.3f);
            x += cell / 2 + Gap;
        }
        width = MathF.Max(width, x);
        // The art ends at top - rowHeight - Gap, which leaves 0.6 * Gap = 0.72 units for the
        // labels.
        return top - rowHeight - Gap * 1.6f;
    }

    /// <summary>
    /// Largest width and height among the renderers, hidden ones included, and at least 1 by 1.
    /// Child offsets are not counted; Abs keeps mirrored, negatively scaled sprites positive.
    /// </summary>
    private static Vector2 SizeOf(GameObject template)
    {
        var size = new Vector2(1, 1);
        foreach (var sr in template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            var s = sr.DrawSize * new Vector2(sr.Transform.LossyScale.X, sr.Transform.LossyScale.Y);
            size = Vector2.Max(size, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
        }
        return size;
    }

    /// <summary>
    /// Drops a leading "Rep" or "Ace", then splits the rest into words at its capitals.
    /// </summary>
    private static string TypeLabel(ShipType type)
    {
        var name = type.ToString();
        if (name.StartsWith("Rep") || name.StartsWith("Ace")) name = name[3..];
        return Utils.SplitByCapitalLetter(name);
    }

    private static string Roman(TechnologyAge age) => age switch
    {
        TechnologyAge.NuclearCrown => "II",
        TechnologyAge.StarDustHalfLife => "III",
        _ => "I",
    };
}
