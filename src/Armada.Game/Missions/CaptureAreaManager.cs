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

    /// <summary>A ship died; the areas stop counting it.</summary>
    public virtual void OnShipDie(Ship ship)
    {
        foreach (var area in areas)
            if (Armada.Engine.EngineObject.Alive(area)) area.CheckShipDead(ship);
    }
}
