/*
 * Casts a ring of rays from the object's position in OnStart and passes the hits to Push, which
 * applies a force to the rigidbody a collider belongs to. One set of already pushed objects is
 * shared by the whole ring, since neighbouring rays often meet the same object. Force, Radius and
 * Precision are read only during the start, so they must be set before it.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Teams;

namespace Armada.Game.Combat;

/// <summary>
/// Pushes the physics bodies around an explosion outwards, once, when it starts: <see cref="Precision"/> rays of
/// length <see cref="Radius"/>, each body pushed once, harder the nearer it is; then it shakes the camera.
/// </summary>
public class PhysicsExplosion : Component
{
    public const int MaxHitsPerRay = 12;

    public float Force { get; set; } = 2f;
    public float Radius { get; set; } = 1f;
    public bool AutoDestroy { get; set; } = true;
    public float HitDamage { get; set; }
    public int Precision { get; set; } = 9;
    public GameObject? Parent { get; set; }
    public List<Faction> IgnoreFactions { get; set; } = new();

    private readonly RaycastHit[] hits = new RaycastHit[MaxHitsPerRay];

    public PhysicsExplosion SetParent(GameObject value) { Parent = value; return this; }
    public PhysicsExplosion SetHitDamage(float value) { HitDamage = value; return this; }
    public PhysicsExplosion SetForce(float value) { Force = value; return this; }
    public PhysicsExplosion SetRadius(float value) { Radius = value; return this; }

    protected override void OnStart()
    {
        var origin = Transform.Position;
        var pushed = new HashSet<GameObject>();
        int rays = Math.Max(1, Precision);
        float step = 360f / rays;
        for (int i = 0; i < rays; i++)
        {
            float a = i * step * Mathx.Deg2Rad;
            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            int n = Physics2D.Raycast(origin.XY(), direction, Radius, hits);
            // Only the first n entries belong to this ray; the rest of the buffer may hold hits of
            // earlier ones.
            for (int h = 0; h < n; h++) Push(hits[h], origin, pushed);
        }
        if (AutoDestroy) GameObject.Destroy(this);
    }

    private void Push(RaycastHit hit, Vector3 origin, HashSet<GameObject> pushed)
    {
        var collider = hit.Collider;
        if (collider == null) return;
        var body = collider.AttachedRigidbody;
        var owner = collider.GameObject;
        // The body test comes before Add, so objects without a body never enter the set.
        if (body == null || owner == null || !pushed.Add(owner)) return;
        float k = (Radius - hit.Distance) / Radius;
        Vector2 impulse;
        // A hit at distance 0 gives exactly 1 and has no usable direction, so it takes a random
        // one below.
        if (k != 1)
        {
            var away = (collider.Transform.Position - origin).XY();
            // Normalizing a zero vector would give NaN, so a collider centred on the origin gets
            // no push here.
            impulse = (away.LengthSquared() > 0 ? Vector2.Normalize(away) : Vector2.Zero) * Force * k;
        }
        else impulse = Rand.InsideUnitCircle * Force;
        body.AddForce(impulse);
    }
}
