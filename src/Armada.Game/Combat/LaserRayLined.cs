using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Combat;

/// <summary>A ray drawn by the lines of its child "LaserView", whose points lie one unit apart along the ray's axis.</summary>
public class LaserRayLined : LaserRay
{
    public const string LaserViewName = "LaserView";

    protected Transform laserViewTransform = null!;
    protected Vector3 localScale;
    protected int positionsCount;

    protected override void OnInit()
    {
        laserViewTransform = Transform.Require(LaserViewName);
        var line = laserViewTransform.GameObject.GetComponent<LineRenderer>();
        positionsCount = Math.Max(1, (line?.PositionCount ?? 1) - 1);
        localScale = laserViewTransform.LocalScale;
    }

    protected override void UpdateRayVisual()
    {
        float k = shootFirstPoint / positionsCount;
        localScale = laserViewTransform.LocalScale;
        if (IsVertical) localScale.Y = k;
        else localScale.X = k;
        laserViewTransform.LocalScale = localScale;
    }
}
