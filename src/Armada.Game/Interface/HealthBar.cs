using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Interface;

/// <summary>
/// The bar above a damaged object in the world: it follows the object and shows its health share in the "HpBar"
/// colours. It listens to the object's health: shown and filled after each hit, filled or hidden after healing, gone
/// at death.
/// </summary>
public class HealthBar : Component
{
    public const float BarHeight = 0.1f;

    public bool IsVertical { get; set; }
    protected float maxWith = 1f;
    protected bool isStarted;
    protected float updateAfterStartHp = 1f;
    protected SpriteRenderer? sr;
    protected Transform? parentTransform;
    protected Transform tr = null!;
    protected Vector3 posDisplace;

    /// <summary>Makes the bar of <paramref name="owner"/> from the registry's template, or the game's own look when none is authored.</summary>
    public static HealthBar CreateFor(Health owner)
    {
        var template = MissionWorld.Of(owner).Registry.HealthBar;
        GameObject go;
        if (template != null) go = GameObject.Instantiate(template, owner.Transform.Position, 0f);
        else
        {
            go = new GameObject("HealthBar");
            go.Transform.Position = owner.Transform.Position;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = WorldArt.HealthBarFill;
            sr.SortingLayer = SortingLayers.Pointers;
        }
        var bar = go.GetComponent<HealthBar>() ?? go.AddComponent<HealthBar>();
        bar.SetParent(owner.Transform);
        owner.HitTaken += bar.OnOwnerHit;
        owner.Healed += bar.OnOwnerHealed;
        owner.Died += bar.OnOwnerDied;
        return bar;
    }

    private void OnOwnerHit(Health owner, float damage)
    {
        if (!IsAlive || !Config.ShowHealthBars) return;
        Show(true);
        UpdateHealthBar(owner.GetHealthShare());
    }

    private void OnOwnerHealed(Health owner, float healPoints)
    {
        if (!IsAlive || !Config.ShowHealthBars) return;
        if (owner.GetHealth() != owner.MaxHealth) UpdateHealthBar(owner.GetHealthShare());
        else Show(false);
    }

    private void OnOwnerDied(Health owner)
    {
        if (IsAlive) GameObject.Destroy(GameObject); // whatever the setting now, a bar never outlives its ship
    }

    public void SetParent(Transform node) => parentTransform = node;

    protected override void OnStart()
    {
        sr ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        float sx = parentTransform != null ? parentTransform.LocalScale.X : 1;
        var circle = parentTransform?.GameObject.GetComponent<CircleCollider>();
        var parentSr = parentTransform?.GameObject.GetComponent<SpriteRenderer>();
        if (circle != null)
        {
            posDisplace = new Vector3(0, sx * circle.Radius, 0);
            maxWith = 2 * sx * circle.Radius;
        }
        else if (parentSr != null)
        {
            var size = parentSr.DrawSize;
            posDisplace = new Vector3(0, size.Y / 2, 0);
            maxWith = sx * size.X;
        }
        else maxWith = sx;
        isStarted = true;
        tr = Transform;
        if (updateAfterStartHp > 0) UpdateHealthBar(updateAfterStartHp);
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (parentTransform == null || !parentTransform.GameObject.IsAlive) return;
        Transform.Position = parentTransform.Position + posDisplace;
    }

    /// <summary>Fill share 0..1; remembered until the bar has started.</summary>
    public void UpdateHealthBar(float healthPoint)
    {
        if (!isStarted)
        {
            updateAfterStartHp = healthPoint;
            return;
        }
        sr ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (sr == null) return;
        sr.Size = new Vector2(maxWith * Math.Max(0, healthPoint), BarHeight);
        sr.Color = Config.GetGradient("HpBar").Evaluate(healthPoint);
    }

    public void Show(bool show) => Transform.GameObject.SetActive(show);

    /// <summary>The fill share last asked for before the bar started.</summary>
    public Vector2 GetBarSize() => sr != null ? sr.Size : Vector2.Zero;
}
