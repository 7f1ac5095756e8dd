/*
 * OnStart derives both pulse limits from the scale the marker has at that moment; OnFrame then
 * overwrites the scale every frame, so a later change from outside is lost.
 */
using Armada.Engine;

namespace Armada.Game.Teams;

/// <summary>The team-colour marker under a ship: it spins and pulses between two scales.</summary>
public class TeamColorInstance : Component
{
    public Vector3 RotateSpeed = new(0, 0, -60);
    public float ScaleTime { get; set; } = 2f;

    protected float time;
    protected float scaleTimeLerp;
    protected Vector3 originScale;
    protected Vector3 maxScale;
    protected bool pulsateRise = true;

    protected override void OnStart()
    {
        // A starting scale of 1 pulses between 0.7 and 1.26.
        originScale = 0.7f * Transform.LocalScale;
        maxScale = 1.8f * originScale;
        // Spreads the default 2 seconds over 1 to 3, so markers fall out of step.
        ScaleTime += Rand.Range(-0.5f * ScaleTime, 0.5f * ScaleTime);
        RotateSpeed.Z += Rand.Range(-0.5f * RotateSpeed.Z, 0.5f * RotateSpeed.Z);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation += RotateSpeed.Z * dt;
        scaleTimeLerp = time / ScaleTime;
        float t = Math.Clamp(scaleTimeLerp, 0f, 1f);
        Transform.LocalScale = pulsateRise ? Vector3.Lerp(originScale, maxScale, t) : Vector3.Lerp(maxScale, originScale, t);
        time += dt;
        // The clamped end scale is already set here, so the reversed leg starts from it without a
        // jump.
        if (scaleTimeLerp >= 1f)
        {
            time = 0;
            pulsateRise = !pulsateRise;
        }
    }
    public Vector3 GetOriginScale() => originScale;
    public Vector3 GetMaxScale() => maxScale;
    public bool IsRising() => pulsateRise;
}
