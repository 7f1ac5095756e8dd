/*
 * Acts once, in OnStart: a fan of rays finds nearby colliders, push turns a hit into a force on
 * the body behind it, then the sound plays and shakeCamera jolts the view by its distance from the
 * blast. The fields are read during that start, so the chained setters have to run before it.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Teams;

namespace Armada.Game.Combat;

/// <summary>
/// Pushes the physics bodies around an explosion outwards, once, when it starts: <see cref="precision"/> rays of
/// length <see cref="radius"/>, each body pushed once, harder the nearer it is; then it shakes the camera.
/// </summary>
public class PhysExplosion : Component
{
    public const int MaxHitsPerRay = 12;

    public float force = 2f;
    public float radius = 1f;
    public bool autoDestroy = true;
    public float shakeMultiplier = 1f;
    public float hitDamage;
    public int precision = 9;
    public GameObject parent;
    public List<Fraction> ignoreFractions = new();

    /// <summary>
    /// Reused by the rays: a cast writes over the previous hits, so only the first n entries count.
    /// </summary>
    private readonly RaycastHit[] hits = new RaycastHit[MaxHitsPerRay];

    public PhysExplosion SetParent(GameObject value) { parent = value; return this; }
    public PhysExplosion SetHitDamage(float value) { hitDamage = value; return this; }
    public PhysExplosion SetForce(float value) { force = value; return this; }
    public PhysExplosion SetRadius(float value) { radius = value; return this; }

    protected override void OnStart()
    {
        var origin = Transform.Position;
        var pushed = new HashSet<GameObject>();
        int rays = Math.Max(1, precision);
        // 9 rays stand 40 degrees apart; a precision of zero or less still casts one ray, along
        // +X.
        float step = 360f / rays;
        for (int i = 0; i < rays; i++)
        {
            float a = i * step * Mathx.Deg2Rad;
            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            int n = Physics2D.Raycast(origin.XY(), direction, radius, hits);
            for (int h = 0; h < n; h++) push(hits[h], origin, pushed);
        }
        GameFrame.__().GetSoundManager().PlayExplosion(origin);
        shakeCamera(origin);
        if (autoDestroy) GameObject.Destroy(this);
    }

    private void push(RaycastHit hit, Vector3 origin, HashSet<GameObject> pushed)
    {
        var collider = hit.Collider;
        if (collider == null) return;
        var body = collider.AttachedRigidbody;
        // The first ray to reach an object sets its push; later rays find it in the set and skip
        // it.
        if (body == null || !pushed.Add(collider.GameObject)) return;
        // Falls from 1 at the origin to 0 at the rim: radius 4 and distance 1 give 0.75, so force
        // 2 pushes with 1.5.
        float k = (radius - hit.Distance) / radius;
        Vector2 impulse;
        if (k != 1)
        {
            var away = (collider.Transform.Position - origin).XY();
            impulse = (away.LengthSquared() > 0 ? Vector2.Normalize(away) : Vector2.Zero) * force * k;
        }
        else impulse = Rand.InsideUnitCircle * force;
        body.AddForce(impulse);
    }

    private void shakeCamera(Vector3 origin)
    {
        var frame = ActiveGameFrame.__();
        var camera = frame != null ? frame.GetMainCamera() : null;
        if (!Alive(camera)) camera = Engine.Rendering.Camera.Main;
        if (!Alive(camera)) return;
        float distance = Vector3.Distance(origin, camera.Transform.Position);
        // At 10 units, depth included, the shake has a tenth of its strength; distance 0 counts as
        // 1 to avoid dividing by zero.
        float m = distance == 0 ? 1f : 1f / distance;
        // A negative multiplier leaves the strength unscaled, while 0 cancels it.
        if (shakeMultiplier >= 0) m *= shakeMultiplier;
        camera.GetComponent<CameraController>()?.Shake(Config.explosionShakeDuration, Config.explosionShakeMagnitude * m);
    }
}
