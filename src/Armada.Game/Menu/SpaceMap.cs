/*
 * Indexes its child sector tiles by sector; choosing one dims the whole set, lights the match and
 * then sends the pointer to it.
 */
using Armada.Engine;
using Armada.Game.Missions;

namespace Armada.Game.Menu;

/// <summary>The campaign's map of the six sectors: one lit, the others dimmed, the pointer on the lit one.</summary>
public class SpaceMap : Component
{
    private readonly Dictionary<SpaceSector, SpaceMapSector> sectors = new();

    public SpaceMapSectorPointer? SectorPointer { get; set; }

    public IReadOnlyDictionary<SpaceSector, SpaceMapSector> Sectors { get { Collect(); return sectors; } }

    protected override void OnStart() => Collect();

    private void Collect()
    {
        // Only a non-empty index is kept, so a call made before the tiles exist is harmless and
        // the next one looks again.
        if (sectors.Count > 0) return;
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<SpaceMapSector>() is { } sector) sectors.TryAdd(sector.SpaceSector, sector);
    }

    public void ShowSector(SpaceSector sector)
    {
        Collect();
        foreach (var s in sectors.Values) s.Hide();
        if (!sectors.TryGetValue(sector, out var shown)) return;
        shown.Show();
        SectorPointer?.PointTo(shown);
    }
}
