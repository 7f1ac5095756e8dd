/*
 * Advances Angle each frame by speed times frame time and derives position and heading from it,
 * keeping z.
 */
using Armada.Engine;

namespace Armada.Demo;

/// <summary>Flies its object round a centre, nose along its path.</summary>
public sealed class Orbiter : Component
{
    public Vector2 Center { get; set; }
    public float Radius { get; set; } = 8f;
    public float DegreesPerSecond { get; set; } = 30f;
    public float Angle { get; set; }

    protected override void OnFrame()
    {
        Angle += DegreesPerSecond * Time.DeltaTime;
        float r = Angle * Mathx.Deg2Rad;
        var p = Center + new Vector2(MathF.Cos(r), MathF.Sin(r)) * Radius;
        // At angle 0 a positive speed moves the object towards +y, where an unrotated nose points;
        // a negative speed needs the half turn.
        Transform.SetPositionAndRotation(p.ToVector3(Transform.Position.Z), Angle + (DegreesPerSecond >= 0 ? 0 : 180));
    }
}
