namespace Armada.Engine.Physics;

/// <summary>A collider or query shape placed in the world: a circle, or a box with its rotated axes, and its bounds.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector2 Center;
    public float Radius;

    /// <summary>Half width and half height of a box along its own axes.</summary>
    public Vector2 Half;

    /// <summary>The box's local x and y axes in the world.</summary>
    public Vector2 AxisX, AxisY;

    public float AngleDegrees;
    public Vector2 Min, Max;

    public static WorldShape Circle(Vector2 center, float radius)
    {
        var shape = default(WorldShape);
        shape.SetCircle(center, radius);
        return shape;
    }

    public static WorldShape Box(Vector2 center, Vector2 half, float angleDegrees)
    {
        var shape = default(WorldShape);
        shape.SetBox(center, half, angleDegrees);
        return shape;
    }

    /// <summary>Makes this a circle in place (the index rewrites its shapes every step, so no copy is made).</summary>
    public void SetCircle(Vector2 center, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector2(radius);
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = radius;
        Half = r;
        AxisX = Vector2.UnitX;
        AxisY = Vector2.UnitY;
        AngleDegrees = 0f;
        Min = center - r;
        Max = center + r;
    }

    public void SetBox(Vector2 center, Vector2 half, float angleDegrees)
    {
        half = Vector2.Abs(half);
        float a = angleDegrees * Mathx.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var ax = new Vector2(c, s);
        var ay = new Vector2(-s, c);
        var extent = new Vector2(MathF.Abs(c) * half.X + MathF.Abs(s) * half.Y, MathF.Abs(s) * half.X + MathF.Abs(c) * half.Y);
        Kind = ShapeKind.Box;
        Center = center;
        Radius = 0f;
        Half = half;
        AxisX = ax;
        AxisY = ay;
        AngleDegrees = angleDegrees;
        Min = center - extent;
        Max = center + extent;
    }

    /// <summary>Half the larger side of the bounds: how far the shape reaches from its centre's grid cell.</summary>
    public readonly float Reach => MathF.Max(Max.X - Min.X, Max.Y - Min.Y) * 0.5f;

    /// <summary>A world point in the box's own frame.</summary>
    public readonly Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    public readonly Vector2 ToWorldDirection(Vector2 local) => AxisX * local.X + AxisY * local.Y;

    public readonly bool BoundsOverlap(in WorldShape o) =>
        Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;
}
