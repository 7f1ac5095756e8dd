namespace Armada.Engine.Physics;

/// <summary>One hit of a ray or circle cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance);
