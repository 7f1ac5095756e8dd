using Armada.Engine;

namespace Armada.Game.Ships;

/// <summary>Something with health that moves or spins: caches its scene node in a one-time <see cref="Init"/>.</summary>
public class DamageableBody : Health
{
    protected Transform tr;
    protected bool inited;

    protected override void OnStart()
    {
        base.OnStart();
        Init();
    }

    public virtual void Init()
    {
        if (inited) return;
        tr = Transform;
        inited = true;
    }

    /// <summary>The cached node, or none before <see cref="Init"/> ran.</summary>
    public Transform GetTransform() => tr;
    public bool IsInited() => inited;
}
