using Armada.Engine;
using Armada.Engine.Animation;

namespace Armada.Game.Effects;

/// <summary>Removes an effect once its animation has played: after the animation's current state, or <see cref="maxLiveTime"/> without one.</summary>
public class AnimationDestroy : Component
{
    public float maxLiveTime = 1f;
    protected float liveTime;

    protected override void OnStart()
    {
        var anim = GetComponent<Animator>();
        if (anim != null && anim.CurrentStateLength > 0) maxLiveTime = anim.CurrentStateLength;
    }

    protected override void OnFrame()
    {
        if (liveTime >= maxLiveTime)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        liveTime += Time.DeltaTime;
    }

    public float GetLiveTime() => liveTime;
}
