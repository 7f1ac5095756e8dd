/*
 * Rewrites the line's points every late frame as a curve from this object to Target, leaving them
 * untouched when either is missing or the target is dead.
 */
using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Demo;

/// <summary>Keeps a line from its object to a target, bent gently through a midpoint.</summary>
public sealed class PathLine : Component
{
    public Transform? Target { get; set; }
    public LineRenderer? Line { get; set; }

    protected override void OnLateFrame()
    {
        if (Line == null || Target == null || !Target.GameObject.IsAlive) return;
        var a = Transform.Position;
        var b = Target.Position;
        // Offset sideways by 15 percent of the distance; the curve bulges half that, 0.75 over 10
        // units.
        var mid = (a + b) / 2 + new Vector3(-(b - a).Y, (b - a).X, 0) * 0.15f;
        Line.Positions.Clear();
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            Line.Positions.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * mid + t * t * b);
        }
    }
}
