using Armada.Engine;

namespace Armada.Game;

/// <summary>
/// The rally point of a mother ship or warehouse: new ships scatter around it once the player has placed it.
/// Placing it by tap arrives with the selector.
/// </summary>
public class GatheringPoint : Component
{
    public bool wasSet;
    public float radius = 6f;
    protected WarehouseAI warehouse;
    protected bool isCacheTapPoint;

    public void SetWarehouse(WarehouseAI owner) => warehouse = owner;
    public WarehouseAI GetWarehouse() => warehouse;
    public bool WasSet() => wasSet;

    /// <summary>Places the point and marks it set by the player.</summary>
    public void SetPoint(Vector3 point)
    {
        Transform.Position = new Vector3(point.X, point.Y, 0);
        wasSet = true;
    }

    public Vector3 GetPoint() => Transform.Position;
    public float GetRadius() => radius;

    /// <summary>Shows or hides the marker.</summary>
    public void SetActive(bool active) => GameObject.SetActive(active);
}
