using Armada.Engine;

namespace Armada.Game.Teams;

/// <summary>The team-colour marker under a ship: it spins and pulses between two scales.</summary>
public class TeamColorInstance : Component
{
    public Vector3 rotateSpeed = new(0, 0, -60);
    public float scaleTime = 2f;

    protected float time;
    protected float scaleTimeLerp;
    protected Vector3 originScale;
    protected Vector3 maxScale;
    protected bool pulsateRise = true;

    protected override void OnStart()
    {
        originScale = 0.7f * Transform.LocalScale;
        maxScale = 1.8f * originScale;
        scaleTime += Rand.Range(-0.5f * scaleTime, 0.5f * scaleTime);
        rotateSpeed.Z += Rand.Range(-0.5f * rotateSpeed.Z, 0.5f * rotateSpeed.Z);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation += rotateSpeed.Z * dt;
        scaleTimeLerp = time / scaleTime;
        float t = Math.Clamp(scaleTimeLerp, 0f, 1f);
        Transform.LocalScale = pulsateRise ? Vector3.Lerp(originScale, maxScale, t) : Vector3.Lerp(maxScale, originScale, t);
        time += dt;
        if (scaleTimeLerp >= 1f)
        {
            time = 0;
            pulsateRise = !pulsateRise;
        }
    }

    public float GetScaleTime() => scaleTime;
    public Vector3 GetOriginScale() => originScale;
    public Vector3 GetMaxScale() => maxScale;
    public bool IsRising() => pulsateRise;
}
