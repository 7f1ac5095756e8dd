using Armada.Engine;

namespace Armada.Game;

/// <summary>
/// The behaviour of a warehouse: it receives harvesters and owns the gathering point where new ships assemble
/// (healing and unloading arrive with harvesting).
/// </summary>
public class WarehouseAI : BaseAI
{
    public float healRadius = 40f;
    public float healSpeed = 5f;
    public float protectRadius = 80f;

    protected GatheringPoint gatheringPoint;

    protected override void onInit() => ship.SetIsWarehouse();

    /// <summary>Made on first request from the registry's template at the ship's position, linked to this warehouse and hidden.</summary>
    public GatheringPoint GetGatheringPoint()
    {
        if (Alive(gatheringPoint)) return gatheringPoint;
        Init();
        var template = GameFrame.__().GetObjectsManager().GetGatheringPoint();
        var go = template != null ? GameObject.Instantiate(template, Transform.Position, 0f) : new GameObject("GatheringPoint");
        go.Transform.Position = Transform.Position;
        gatheringPoint = go.GetComponent<GatheringPoint>() ?? go.AddComponent<GatheringPoint>();
        gatheringPoint.SetWarehouse(this);
        gatheringPoint.SetActive(false);
        return gatheringPoint;
    }

    public override void OnSetSelected(bool isSelected)
    {
        base.OnSetSelected(isSelected);
        if (Alive(gatheringPoint)) gatheringPoint.SetActive(isSelected);
    }

    public float GetHealRadius() => healRadius;
    public float GetProtectRadius() => protectRadius;
}
