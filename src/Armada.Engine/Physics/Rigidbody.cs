namespace Armada.Engine.Physics;

/// <summary>A simulated body: mass, velocity, drag and applied forces move its object each physics step.</summary>
public sealed class Rigidbody : Component
{
    public float Mass = 1f;
    public float LinearDrag;
    public float AngularDrag = 0.05f;

    /// <summary>Moved only by setting its transform; pushes others but is not pushed.</summary>
    public bool IsKinematic;

    public Vector2 Velocity;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    public void AddForce(Vector2 force) { }
    public void AddImpulse(Vector2 impulse) { }
}
