using Armada.Engine;

namespace Armada.Game;

/// <summary>
/// The rally point of a mother ship or warehouse: a marker that new ships of that warehouse scatter around once the
/// player has placed it. Placing it by a tap belongs to the selection; this holds its state.
/// </summary>
public class GatheringPoint : Component
{
    protected bool wasSet;
    protected WarehouseAI warehouse;
    protected bool isCacheTapPoint;
    public float radius = 6f;

    public void SetWarehouse(WarehouseAI owner) => warehouse = owner;
    public WarehouseAI GetWarehouse() => warehouse;
    public bool WasSet() => wasSet;

    public void SetPoint(Vector3 point)
    {
        Transform.Position = new Vector3(point.X, point.Y, 0);
        wasSet = true;
    }

    public Vector3 GetPoint() => Transform.Position;

    public void CacheTapPoint()
    {
        SetActive(true);
        isCacheTapPoint = true;
    }

    public bool IsCacheTapPoint() => isCacheTapPoint;
    public void SetActive(bool active) => GameObject.SetActive(active);
    public float GetRadius() => radius;
}
