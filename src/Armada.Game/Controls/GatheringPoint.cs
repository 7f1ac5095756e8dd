using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Behaviours;
using Armada.Game.Frame;

namespace Armada.Game.Controls;

/// <summary>
/// The rally point of a mother ship or warehouse: a marker placed by the next tap after the player asks for it
/// (<see cref="CacheTapPoint"/>), never farther from its owner than the owner's heal radius. Ships the owner spawns
/// gather around it.
/// </summary>
public class GatheringPoint : Component
{
    protected bool wasSet;
    protected WarehouseBehaviour? warehouse;
    protected bool isCacheTapPoint;
    public float Radius { get; set; } = 6f;

    public void SetWarehouse(WarehouseBehaviour owner) => warehouse = owner;
    public WarehouseBehaviour? GetWarehouse() => warehouse;
    public bool WasSet() => wasSet;
    public Vector3 GetPoint() => Transform.Position;
    public bool IsCacheTapPoint() => isCacheTapPoint;

    /// <summary>Places the marker at <paramref name="p"/>, pulled back onto the owner's heal radius when beyond it.</summary>
    public void SetPoint(Vector3 p)
    {
        p.Z = 0;
        var owner = Alive(warehouse) ? warehouse.GetShip() : null;
        if (Alive(owner) && warehouse != null)
        {
            var o = owner.Transform.Position;
            o.Z = 0;
            var d = p - o;
            float dist = d.Length();
            float healRadius = warehouse.HealRadius;
            if (dist > healRadius) p = o + d / dist * healRadius;
        }
        Transform.Position = p;
        wasSet = true;
    }

    /// <summary>Shows the point and waits for the tap that places it; the selector ignores the map meanwhile.</summary>
    public void CacheTapPoint()
    {
        SetActive(true);
        isCacheTapPoint = true;
        InGameFrame.Current?.GetSelector()?.SetActive(false);
    }

    public void SetActive(bool active)
    {
        Transform.GameObject.SetActive(active);
        if (!active && isCacheTapPoint)
        {
            isCacheTapPoint = false;
            InGameFrame.Current?.GetSelector()?.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (!isCacheTapPoint || !Input.PointerReleased) return;
        SetPoint(Utils.GetWorldPositionOnPlane(Input.PointerPosition));
        isCacheTapPoint = false;
        InGameFrame.Current?.GetSelector()?.SetActive(true);
    }
}
