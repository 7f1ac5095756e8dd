using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Ships;

namespace Armada.Game.Economy;

/// <summary>
/// A star dust source: a glowing cloud that harvesters drain. It shrinks with what is left and, at random intervals
/// between 0.5 and 2 s, switches the harvesters that have reached it to harvesting. An emptied source keeps its last
/// size and goes on giving star dust.
/// </summary>
public class StarDustSouce : Component
{
    public static readonly string[] ResizedChildren = ["Nucleus", "Wings", "Lightnings"];

    public float maxRadius = 10f;
    public float maxStarDust = 10000f;
    public bool animateAppearance;
    protected float starDust;
    protected Collider[] collidedBoids = new Collider[32];
    protected Transform tr;
    protected float percLeft = 1f;
    public float radius;
    protected List<StarDustResizer> psToResize = new();
    protected CircleCollider col;
    public bool sizeWasSet;

    protected override void OnStart()
    {
        tr = Transform;
        col = GetComponent<CircleCollider>();
        starDust = maxStarDust;
        percLeft = 1f;
        if (!sizeWasSet) radius = maxRadius;
        sizeWasSet = true;
        if (col != null) col.Radius = radius;

        psToResize.Clear();
        addResizers(GameObject);
        foreach (var name in ResizedChildren)
        {
            var child = GameObject.Find(name);
            if (child != null) addResizers(child);
        }
        if (!animateAppearance)
        {
            var anim = GetComponent<Animator>();
            if (anim != null) GameObject.Destroy(anim);
        }
        foreach (var r in psToResize) r.Start(prewarm: !animateAppearance);

        float interval = Rand.Range(0.5f, 2f);
        InvokeRepeating(checkHarvesters, Rand.Range(0.5f, 2f), interval);
    }

    private void addResizers(GameObject go)
    {
        foreach (var ps in go.GetComponents<ParticleSystem>()) psToResize.Add(new StarDustResizer(ps));
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) psToResize.Add(new StarDustResizer(sr));
    }

    /// <summary>Takes <paramref name="taken"/> from the source and shrinks it to what is left.</summary>
    public void Collect(float taken)
    {
        starDust -= taken;
        if (starDust <= 0) return;
        percLeft = starDust / maxStarDust;
        radius = percLeft * maxRadius;
        foreach (var r in psToResize) r.Resize(percLeft);
        if (col != null) col.Radius = radius;
    }

    /// <summary>Every harvester inside the current radius that is on its way here starts harvesting.</summary>
    protected void checkHarvesters()
    {
        int n = Physics2D.OverlapCircle(Transform.Position.XY(), GetRadius(), collidedBoids);
        for (int i = 0; i < n; i++)
        {
            var harvester = collidedBoids[i].GetComponent<HarvestAI>();
            collidedBoids[i] = null;
            harvester?.TryArriveAt(this);
        }
    }

    public virtual void SetSize()
    {
        if (sizeWasSet) return;
        radius = maxRadius;
        sizeWasSet = true;
    }

    public virtual float GetRadius()
    {
        SetSize();
        return radius;
    }

    /// <summary>A tap on the source: every selected, living harvester that is not being rebuilt is sent here.</summary>
    public void OnTapped(IEnumerable<ShipBoid> selected)
    {
        foreach (var boid in selected)
        {
            if (!Alive(boid) || boid.IsDead() || !boid.IsHarvester()) continue;
            var harvester = boid.GetComponent<HarvestAI>();
            if (harvester == null || harvester.IsRebuilding()) continue;
            harvester.SendToSource();
        }
    }

    public float GetPercLeft() => starDust / maxStarDust;
    public float GetStarDust() => starDust;
    public float GetMaxStarDust() => maxStarDust;

    public void die() { }
}
