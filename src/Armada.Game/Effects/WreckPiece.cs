using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.World;

namespace Armada.Game.Effects;

/// <summary>A drifting piece of wreckage that nearby explosions push away (see <see cref="WreckBlast"/>).</summary>
public class WreckPiece : Component
{
    private WreckPieces? registry;

    public Rigidbody? Body { get; private set; }

    protected override void OnStart()
    {
        Body = GetComponent<Rigidbody>();
        registry = MissionWorld.Of(this).FxManager.Wrecks;
        registry.Add(this);
    }

    protected override void OnDestroyed() => registry?.Remove(this);
}
