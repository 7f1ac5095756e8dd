using Armada.Game.Frame;

namespace Armada.Game.Effects;

/// <summary>Removes a small explosion after the run's measured small explosion length.</summary>
public class SmallExplosionAnimationDestroy : AnimationDestroy
{
    protected override void OnStart() =>
        MaxLiveTime = GameFrame.Current.ExplosionLengths.GetSmallExplosionLength(Transform.GameObject);
}
