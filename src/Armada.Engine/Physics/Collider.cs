namespace Armada.Engine.Physics;

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger = true;
    public Vector2 Offset;
}
