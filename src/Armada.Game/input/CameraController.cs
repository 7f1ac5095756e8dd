using Armada.Engine;

namespace Armada.Game;

/// <summary>Pans and zooms the main camera; on the camera's object.</summary>
public class CameraController : Component
{
    protected float shakeTimeLeft;
    protected float shakeMagnitude;
    protected Vector3 shakeOffset;

    /// <summary>
    /// Jolts the camera for <paramref name="duration"/> seconds of game time by up to <paramref name="magnitude"/>
    /// hundredths of a unit; a stronger shake replaces a weaker one that is still running.
    /// </summary>
    public virtual void Shake(float duration, float magnitude)
    {
        if (shakeTimeLeft > 0 && magnitude < shakeMagnitude) return;
        shakeTimeLeft = duration;
        shakeMagnitude = magnitude;
    }

    public bool IsShaking() => shakeTimeLeft > 0;

    protected override void OnLateFrame()
    {
        if (shakeOffset != Vector3.Zero)
        {
            Transform.Position -= shakeOffset;
            shakeOffset = Vector3.Zero;
        }
        if (shakeTimeLeft <= 0) return;
        shakeTimeLeft -= Time.DeltaTime;
        var jolt = Rand.InsideUnitCircle * shakeMagnitude * 0.01f;
        shakeOffset = new Vector3(jolt, 0);
        Transform.Position += shakeOffset;
    }
}
