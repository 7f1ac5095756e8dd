using Armada.Engine;
using Armada.Engine.Animation;

namespace Armada.Game.Effects;

/// <summary>Removes an effect once its animation has played: after the animation's current state, or <see cref="MaxLiveTime"/> without one.</summary>
public class AnimationDestroy : Component
{
    public float MaxLiveTime { get; set; } = 1f;
    protected float liveTime;

    protected override void OnStart()
    {
        var anim = GetComponent<Animator>();
        if (anim != null && anim.CurrentStateLength > 0) MaxLiveTime = anim.CurrentStateLength;
    }

    protected override void OnFrame()
    {
        if (liveTime >= MaxLiveTime)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        liveTime += Time.DeltaTime;
    }

    public float GetLiveTime() => liveTime;
}
