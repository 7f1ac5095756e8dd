/*
 * Adds speed times frame time to the local rotation, independent of frame rate.
 */
using Armada.Engine;

namespace Armada.Demo;

/// <summary>Turns its object steadily.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 10f;
    protected override void OnFrame() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
