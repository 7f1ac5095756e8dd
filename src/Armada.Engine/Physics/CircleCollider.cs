namespace Armada.Engine.Physics;

public sealed class CircleCollider : Collider
{
    /// <summary>Radius in local units (scaled by the object's largest scale axis).</summary>
    public float Radius = 0.5f;
}
