using Armada.Engine;

namespace Armada.Game.Map;

/// <summary>A spinning obstacle; its health is the <see cref="Ships.Health"/> component beside it.</summary>
public class Asteroid : Component
{
    public float RotationMin { get; set; } = -150;
    public float RotationMax { get; set; } = 150;
    protected float rotationSpeed;

    protected override void OnStart()
    {
        rotationSpeed = Rand.Range(RotationMin, RotationMax);
    }

    protected override void OnFrame()
    {
        Transform.LocalRotation += rotationSpeed * Time.DeltaTime;
    }

    public float GetRotationSpeed() => rotationSpeed;
}
