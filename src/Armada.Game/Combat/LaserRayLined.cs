using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Combat;

/// <summary>A ray drawn by the lines of its child "LaserView", whose points lie one unit apart along the ray's axis.</summary>
public class LaserRayLined : ALaserRay
{
    public const string LaserViewName = "LaserView";

    protected Transform laserViewTr;
    protected Vector3 localScale;
    protected int positionsCnt;

    protected override void onInit()
    {
        laserViewTr = Transform.Require(LaserViewName);
        var line = laserViewTr.GameObject.GetComponent<LineRenderer>();
        positionsCnt = Math.Max(1, line.PositionCount - 1);
        localScale = laserViewTr.LocalScale;
    }

    protected override void updateRayVisual()
    {
        float k = shootFirstPoint / positionsCnt;
        localScale = laserViewTr.LocalScale;
        if (isVertical) localScale.Y = k;
        else localScale.X = k;
        laserViewTr.LocalScale = localScale;
    }
}
