using Armada.Engine.Rendering;

namespace Armada.Game.Combat;

/// <summary>A ray drawn as one sprite stretched along the ray's axis, less <see cref="TotalBorderDisplace"/>.</summary>
public class LaserRaySprited : LaserRay
{
    public float TotalBorderDisplace { get; set; }
    protected SpriteRenderer? sr;

    protected override void OnInit() => sr = GetComponent<SpriteRenderer>();

    protected override void UpdateRayVisual()
    {
        if (sr == null) return;
        var size = sr.Size;
        float length = Math.Max(0f, shootFirstPoint - TotalBorderDisplace);
        if (IsVertical) size.Y = length;
        else size.X = length;
        sr.Size = size;
    }
}
