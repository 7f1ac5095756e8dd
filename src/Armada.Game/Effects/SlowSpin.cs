using Armada.Engine;

namespace Armada.Game.Effects;

/// <summary>Turns its object steadily about the view axis, in game time (the star's corona).</summary>
public class SlowSpin : Component
{
    /// <summary>Degrees a second.</summary>
    public float Speed { get; set; } = 3f;

    protected override void OnFrame() => Transform.Rotation += Speed * Time.DeltaTime;
}
