using Armada.Engine.Rendering;

namespace Armada.Game.Combat;

/// <summary>A ray drawn as one sprite stretched along the ray's axis, less <see cref="totalBorderDisplace"/>.</summary>
public class LaserRaySprited : ALaserRay
{
    public float totalBorderDisplace;
    protected SpriteRenderer sr;

    protected override void onInit() => sr = GetComponent<SpriteRenderer>();

    protected override void updateRayVisual()
    {
        if (sr == null) return;
        var size = sr.Size;
        float length = Math.Max(0f, shootFirstPoint - totalBorderDisplace);
        if (isVertical) size.Y = length;
        else size.X = length;
        sr.Size = size;
    }
}
