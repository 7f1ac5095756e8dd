using Armada.Engine;

namespace Armada.Game;

/// <summary>A damageable thing that moves or spins: caches its scene node once in <see cref="init"/>.</summary>
public class HelthableBoid : Helthable
{
    protected Transform tr;
    protected bool inited;

    protected override void OnStart()
    {
        base.OnStart();
        init();
    }

    protected virtual void init()
    {
        tr ??= Transform;
    }
}
