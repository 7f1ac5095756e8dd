using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Map;

/// <summary>A spinning obstacle with health.</summary>
public class Asteroid : HelthableBoid
{
    public float rotationMin = -150;
    public float rotationMax = 150;
    protected float rotationSpeed;

    protected override void OnStart()
    {
        base.OnStart();
        rotationSpeed = Rand.Range(rotationMin, rotationMax);
    }

    protected override void OnFrame()
    {
        Transform.LocalRotation += rotationSpeed * Time.DeltaTime;
    }

    public float GetRotationSpeed() => rotationSpeed;
}
