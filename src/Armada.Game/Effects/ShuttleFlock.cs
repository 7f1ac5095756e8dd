using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Effects;

/// <summary>
/// The shuttles that leave a warehouse when a load comes in: each child flies out along its own nose, speeding up,
/// and fades in its last moments; the flock is gone after <see cref="Duration"/>.
/// </summary>
public class ShuttleFlock : Component
{
    public float Duration { get; set; } = 1.6f;
    public float FadeTime { get; set; } = 0.5f;
    public float StartSpeed { get; set; } = 0.6f;
    public float Acceleration { get; set; } = 2.5f;
    protected float time;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        time += dt;
        if (time >= Duration)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        float speed = StartSpeed + Acceleration * time;
        float alpha = Mathx.Clamp01((Duration - time) / FadeTime);
        foreach (var shuttle in Transform.Children)
        {
            shuttle.LocalPosition += Mathx.UpFromAngle(shuttle.LocalRotation).ToVector3() * (speed * dt);
            if (alpha < 1 && shuttle.GameObject.GetComponent<SpriteRenderer>() is { } sr) sr.Color = sr.Color.WithAlpha(alpha);
        }
    }

}
