using Armada.Engine;

namespace Armada.Game.Ships;

/// <summary>Something with health that moves or spins: caches its scene node in a one-time <see cref="init"/>.</summary>
public class HelthableBoid : Helthable
{
    protected Transform tr;
    protected bool inited;

    protected override void OnStart()
    {
        base.OnStart();
        init();
    }

    public virtual void init()
    {
        if (inited) return;
        tr = Transform;
        inited = true;
    }

    /// <summary>The cached node, or none before <see cref="init"/> ran.</summary>
    public Transform GetTr() => tr;
    public bool IsInited() => inited;
}
