using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Combat;

/// <summary>
/// A flickering muzzle flash: grows to a random size between half and all of its authored scale, shrinks to
/// nothing, waits a moment and grows again, mirroring its sprite every <see cref="flipTime"/>.
/// </summary>
public class ShootSplash : Component
{
    public float scaleTime = 0.05f;
    public float flipTime = 0.05f;
    public float delayTime = 0.05f;

    protected float scale;
    protected float originalScale;
    protected SpriteRenderer sr;
    protected float scaleTo;
    protected float flipPassedTime;
    protected float scalePassedTime;
    protected float delayPassedTime;
    protected bool isOnDelay;

    protected override void OnStart()
    {
        scale = originalScale = Transform.LocalScale.X;
        scaleTo = originalScale;
        sr = GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (isOnDelay)
        {
            delayPassedTime += dt;
            if (delayPassedTime >= delayTime) isOnDelay = false;
            return;
        }
        float a = scalePassedTime / scaleTime;
        if (a <= 1)
        {
            scale = Mathx.Lerp(scale, scaleTo, a);
            Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        else
        {
            scalePassedTime = 0;
            if (scaleTo == 0)
            {
                if (delayTime > 0)
                {
                    isOnDelay = true;
                    delayPassedTime = 0;
                }
                scaleTo = Rand.Range(0.5f * originalScale, originalScale);
            }
            else scaleTo = 0;
        }
        if (flipPassedTime >= flipTime)
        {
            if (sr != null) sr.FlipX = !sr.FlipX;
            flipPassedTime = 0;
        }
        flipPassedTime += dt;
        scalePassedTime += dt;
    }

    public float GetScale() => scale;
    public float GetScaleTo() => scaleTo;
    public bool IsOnDelay() => isOnDelay;
}
