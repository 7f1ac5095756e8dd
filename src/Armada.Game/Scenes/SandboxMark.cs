using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Scenes;

/// <summary>A ring that a sandbox draws for a moment round what a key has just acted on: a ship (followed while it lives) or a point.</summary>
public sealed class SandboxMark
{
    public Ship? Ship { get; init; }
    public Vector3 At { get; set; }
    public float Radius { get; init; }
    public string? Label { get; init; }
    public Color Colour { get; init; }
    public float Until { get; init; }

    /// <summary>Where the ring stands now: on its ship while that still exists, else where it last was.</summary>
    public Vector3 Follow()
    {
        if (Ship != null && EngineObject.Alive(Ship)) At = Ship.Transform.Position;
        return At;
    }
}
