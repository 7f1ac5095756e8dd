using Armada.Engine;
using Armada.Game.Frame;

namespace Armada.Game.Effects;

/// <summary>Sets off <see cref="explosionsCnt"/> explosions over a disc, one every 0.1 to 1 s, then removes itself.</summary>
public class ExplosionsGenerator : Component
{
    public float radius = 1f;
    public int explosionsCnt = 3;
    public FxType explosionType = FxType.MidExplosion;

    public ExplosionsGenerator SetRadius(float value) { radius = value; return this; }
    public ExplosionsGenerator SetExplosionsCnt(int value) { explosionsCnt = value; return this; }
    public ExplosionsGenerator SetExplosionType(FxType value) { explosionType = value; return this; }

    protected override void OnStart() => Invoke(generateExplosion, Rand.Range(0.1f, 1f));

    private void generateExplosion()
    {
        GameFrame.__().GetFxManager().Create(explosionType, Utils.RandPos(Transform.Position, radius), Utils.RandRotation2D());
        explosionsCnt -= 1;
        if (explosionsCnt <= 0) GameObject.Destroy(GameObject);
        else Invoke(generateExplosion, Rand.Range(0.1f, 1f));
    }
}
