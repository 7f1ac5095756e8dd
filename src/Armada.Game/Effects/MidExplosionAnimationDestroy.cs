using Armada.Game.Frame;

namespace Armada.Game.Effects;

/// <summary>Removes a mid-sized explosion after the run's measured mid explosion length.</summary>
public class MidExplosionAnimationDestroy : AnimationDestroy
{
    protected override void OnStart() =>
        MaxLiveTime = GameFrame.Current.ExplosionLengths.GetMidExplosionLength(Transform.GameObject);
}
