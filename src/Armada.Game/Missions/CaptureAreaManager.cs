using Armada.Game.Ships;

namespace Armada.Game.Missions;

/// <summary>The capture areas of the current scene.</summary>
public class CaptureAreaManager
{
    protected List<CaptureArea> areas = new();

    /// <summary>Forgets the areas of the previous scene.</summary>
    public virtual void Init() => areas.Clear();

    public void AddCaptureArea(CaptureArea area) => areas.Add(area);

    public IReadOnlyList<CaptureArea> GetAreas() => areas;

    /// <summary>
    /// A tap of the player on the map with ships selected, pressed at <paramref name="from"/> and released at
    /// <paramref name="to"/>: every area holding both points takes it, before the selected ships get their order.
    /// </summary>
    public virtual void OnMapTap(Vector2 from, Vector2 to, Armada.Game.Controls.Selector selector)
    {
        if (selector.GetSelectedCount() == 0) return;
        foreach (var area in areas.ToArray())
            if (Armada.Engine.EngineObject.Alive(area) && area.Contains(from) && area.Contains(to)) area.OnTap(selector);
    }

    /// <summary>A ship died; the areas stop counting it.</summary>
    public virtual void OnShipDie(Ship ship)
    {
        foreach (var area in areas)
            if (Armada.Engine.EngineObject.Alive(area)) area.CheckShipDead(ship);
    }
}
