using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Controls;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Behaviours;

/// <summary>
/// The behaviour of a warehouse: harvesters, academies and delivery ships unload here, ships of its team within the
/// heal radius are healed each frame, and it owns the gathering point where new ships assemble.
/// </summary>
public class WarehouseBehaviour : ShipBehaviour
{
    protected GatheringPoint? gatheringPoint;
    public float HealRadius { get; set; } = 40f;
    public float HealSpeed { get; set; } = 5f;
    public float ProtectRadius { get; set; } = 80f;
    protected GameObject? healRadiusView;
    protected Collider[] healColliders = new Collider[128];

    protected override void OnInit() => ship.SetIsWarehouse();

    protected override void MakeUpdateStep()
    {
        base.MakeUpdateStep();
        if (ship == null || ship.IsDead()) return;
        Heal();
    }

    /// <summary>Every living ship of the team with a collider inside the heal radius, this one included.</summary>
    private void Heal()
    {
        float amount = HealSpeed * Time.DeltaTime;
        if (amount <= 0) return;
        int n = Physics2D.OverlapCircle(Transform.Position.XY(), HealRadius, healColliders);
        for (int i = 0; i < n; i++)
        {
            var other = Ship.Of(healColliders[i]);
            if (other == null || other.IsDead() || !other.IsShipInSameTeam(ship)) continue;
            other.Health.Heal(amount);
        }
        System.Array.Clear(healColliders, 0, n);
    }

    protected override void OnSetSelected(bool isSelected)
    {
        base.OnSetSelected(isSelected);
        if (isSelected && healRadiusView == null) healRadiusView = CreateHealRadiusView();
        if (Alive(healRadiusView)) healRadiusView.SetActive(isSelected);
        if (Alive(gatheringPoint)) gatheringPoint.SetActive(isSelected);
    }

    /// <summary>The registry's heal radius picture as a child of the ship, scaled to a diameter of twice the heal radius.</summary>
    private GameObject? CreateHealRadiusView()
    {
        var template = MissionWorld.Of(this).Registry.HealRadiusView;
        if (template == null) return null;
        var view = GameObject.Instantiate(template, Transform);
        view.Name = "HealRadiusView";
        view.Transform.LocalPosition = Vector3.Zero;
        var sr = view.GetComponent<SpriteRenderer>();
        float size = sr != null ? sr.DrawSize.X : 1f;
        float parentScale = MathF.Abs(Transform.LossyScale.X) > 0 ? Transform.LossyScale.X : 1f;
        float k = size > 0 ? HealRadius * 2f / size / parentScale : 1f;
        view.Transform.LocalScale = new Vector3(k, k, 1f);
        return view;
    }

    /// <summary>Made on first request from the registry's template at the ship's position, linked to this warehouse and hidden.</summary>
    public GatheringPoint GetGatheringPoint()
    {
        if (Alive(gatheringPoint)) return gatheringPoint;
        var template = MissionWorld.Of(this).Registry.GatheringPoint;
        var go = template != null ? GameObject.Instantiate(template, Transform.Position, 0f) : new GameObject("GatheringPoint");
        go.Transform.Position = Transform.Position;
        gatheringPoint = go.GetComponent<GatheringPoint>() ?? go.AddComponent<GatheringPoint>();
        gatheringPoint.SetWarehouse(this);
        gatheringPoint.SetActive(false);
        return gatheringPoint;
    }

    /// <summary>Only makes sure the behaviour is set up.</summary>
    public void StartUnload() => Init();

}
