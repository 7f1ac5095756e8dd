using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.World;

namespace Armada.Game.Effects;

/// <summary>
/// The fire on a burning wreck piece: it burns for a while, then stops and lets its flames play out; when the fire
/// object goes, it takes its piece with it.
/// </summary>
public class ShatterFire : Component
{
    public float MinLifeTime { get; set; } = 1f;
    public float MaxLifeTime { get; set; } = 3f;
    protected float lifeTime;
    protected float time;
    protected bool isDead;

    /// <summary>How long it burns; chosen on first ask from the effects' own generator.</summary>
    public float GetLifeTime()
    {
        if (lifeTime <= 0) lifeTime = MissionWorld.Of(this).FxManager.Cosmetic.Range(MinLifeTime, MaxLifeTime);
        return lifeTime;
    }

    public bool IsDead() => isDead;

    protected override void OnStart() => GetLifeTime();

    protected override void OnFrame()
    {
        if (isDead) return;
        if (time > lifeTime)
        {
            isDead = true;
            var ps = GetComponent<ParticleSystem>();
            if (ps == null) GameObject.Destroy(GameObject);
            else
            {
                ps.DestroyWhenStopped = true;
                ps.Stop();
            }
            return;
        }
        time += Time.DeltaTime;
    }

    protected override void OnDestroyed()
    {
        var parent = Transform.Parent;
        if (parent != null) GameObject.Destroy(parent.GameObject);
    }
}
