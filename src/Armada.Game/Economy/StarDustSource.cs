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
public class StarDustSource : Component
{
    public static string[] ResizedChildren { get; } = ["Nucleus", "Wings", "Lightnings"];

    public float MaxRadius { get; set; } = 10f;
    public float MaxStarDust { get; set; } = 10000f;
    public bool AnimateAppearance { get; set; }
    protected float starDust;
    protected Collider[] collidedBoids = new Collider[32];
    protected Transform tr = null!;
    protected float percLeft = 1f;
    public float Radius { get; set; }
    protected List<StarDustResizer> psToResize = new();
    protected CircleCollider? col;
    public bool SizeWasSet { get; set; }

    protected override void OnStart()
    {
        tr = Transform;
        col = GetComponent<CircleCollider>();
        starDust = MaxStarDust;
        percLeft = 1f;
        if (!SizeWasSet) Radius = MaxRadius;
        SizeWasSet = true;
        if (col != null) col.Radius = Radius;

        psToResize.Clear();
        AddResizers(Transform.GameObject);
        foreach (var name in ResizedChildren)
        {
            var child = Transform.GameObject.Find(name);
            if (child != null) AddResizers(child);
        }
        if (!AnimateAppearance)
        {
            var anim = GetComponent<Animator>();
            if (anim != null) GameObject.Destroy(anim);
        }
        foreach (var r in psToResize) r.Start(prewarm: !AnimateAppearance);

        float interval = Rand.Range(0.5f, 2f);
        InvokeRepeating(CheckHarvesters, Rand.Range(0.5f, 2f), interval);
    }

    private void AddResizers(GameObject go)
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
        percLeft = starDust / MaxStarDust;
        Radius = percLeft * MaxRadius;
        foreach (var r in psToResize) r.Resize(percLeft);
        if (col != null) col.Radius = Radius;
    }

    /// <summary>Every harvester inside the current radius that is on its way here starts harvesting.</summary>
    protected void CheckHarvesters()
    {
        int n = Physics2D.OverlapCircle(Transform.Position.XY(), GetRadius(), collidedBoids);
        for (int i = 0; i < n; i++)
        {
            var harvester = collidedBoids[i].GetComponent<HarvesterBehaviour>();
            harvester?.TryArriveAt(this);
        }
        Array.Clear(collidedBoids, 0, n);
    }

    public virtual void SetSize()
    {
        if (SizeWasSet) return;
        Radius = MaxRadius;
        SizeWasSet = true;
    }

    public virtual float GetRadius()
    {
        SetSize();
        return Radius;
    }

    /// <summary>A move command to <paramref name="point"/>: when the point lies on a source, the selected harvesters go there to harvest.</summary>
    public static void OnTappedAt(Vector3 point, IReadOnlyList<Ship> selected)
    {
        if (selected.Count == 0) return;
        var found = new Collider[16];
        int n = Physics2D.OverlapCircle(point.XY(), 0.01f, found);
        bool onSource = false;
        for (int i = 0; i < n; i++) onSource |= found[i].GetComponent<StarDustSource>() != null;
        if (onSource) OnTapped(selected);
    }

    /// <summary>A tap on a source: every selected, living harvester that is not being rebuilt goes back to harvesting.</summary>
    public static void OnTapped(IEnumerable<Ship> selected)
    {
        foreach (var boid in selected)
        {
            if (!Alive(boid) || boid.IsDead() || !boid.IsHarvester()) continue;
            var harvester = boid.GetComponent<HarvesterBehaviour>();
            if (harvester == null || harvester.IsRebuilding()) continue;
            harvester.SendToSource();
        }
    }

    public float GetPercentLeft() => starDust / MaxStarDust;
    public float GetStarDust() => starDust;

}
