using nkast.Aether.Physics2D.Dynamics;

namespace Armada.Engine.Physics;

/// <summary>A solid collider's fixture in the rigid-body simulation, and the shape it was built from.</summary>
internal sealed class SolidLink
{
    /// <summary>Position in the simulation's list of solids.</summary>
    public int Index;

    /// <summary>The body the fixture is on; null when the collider is scenery with a fixed body of its own.</summary>
    public Rigidbody? Owner;

    public Body? Body;
    public Fixture? Fixture;

    // The shape as built, in the body's frame (for scenery: the world place of its own body).
    public ShapeKind Kind;
    public Vector2 Center;
    public float Angle;
    public Vector2 Half;
    public float Radius;
    public float Area;
}
