using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Map;

/// <summary>A spinning obstacle with health.</summary>
public class Asteroid : DamageableBody
{
    public float RotationMin { get; set; } = -150;
    public float RotationMax { get; set; } = 150;
    protected float rotationSpeed;

    protected override void OnStart()
    {
        base.OnStart();
        rotationSpeed = Rand.Range(RotationMin, RotationMax);
    }

    protected override void OnFrame()
    {
        Transform.LocalRotation += rotationSpeed * Time.DeltaTime;
    }

    public float GetRotationSpeed() => rotationSpeed;
}
