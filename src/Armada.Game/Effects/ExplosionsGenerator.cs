/*
 * Chains itself through Invoke: OnStart schedules the first explosion, and each one schedules the
 * next until the count runs out. Position, radius and type are read at each explosion, so changes
 * made in between take effect.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.World;

namespace Armada.Game.Effects;

/// <summary>Sets off <see cref="ExplosionsCount"/> explosions over a disc, one every 0.1 to 1 s, then removes itself.</summary>
public class ExplosionsGenerator : Component
{
    public float Radius { get; set; } = 1f;
    public int ExplosionsCount { get; set; } = 3;
    public FxType ExplosionType { get; set; } = FxType.MidExplosion;

    public ExplosionsGenerator SetRadius(float value) { Radius = value; return this; }
    public ExplosionsGenerator SetExplosionsCount(int value) { ExplosionsCount = value; return this; }
    public ExplosionsGenerator SetExplosionType(FxType value) { ExplosionType = value; return this; }

    protected override void OnStart() => Invoke(GenerateExplosion, Rand.Range(0.1f, 1f));

    private void GenerateExplosion()
    {
        MissionWorld.Of(this).FxManager.Create(ExplosionType, Utils.RandPos(Transform.Position, Radius), Utils.RandRotation2D());
        // Counted down after the explosion, so a start count of zero or less still sets off one. A
        // count of 3 takes 0.3 to 3 s in all.
        ExplosionsCount -= 1;
        if (ExplosionsCount <= 0) GameObject.Destroy(GameObject);
        else Invoke(GenerateExplosion, Rand.Range(0.1f, 1f));
    }
}
