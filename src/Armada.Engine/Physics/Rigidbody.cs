using nkast.Aether.Physics2D.Dynamics;

namespace Armada.Engine.Physics;

/// <summary>
/// A simulated body: mass, velocity, drag and applied forces move its object each physics step. Its solid colliders
/// (on this object or its children) push and are pushed; its triggers ride along. Setting the object's transform moves
/// the body there before the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    public float Mass = 1f;

    /// <summary>Per second: each step the velocity loses step × drag of itself.</summary>
    public float LinearDrag;

    /// <summary>Like <see cref="LinearDrag"/>, for the spin.</summary>
    public float AngularDrag = 0.05f;

    /// <summary>Moved only by setting its transform; pushes others but is not pushed.</summary>
    public bool IsKinematic;

    public Vector2 Velocity;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    internal BodySimulation? Simulation;
    internal Body? Body;
    internal int Index;
    internal Vector2 PendingForce;
    internal bool MassDirty;
    internal float AppliedMass;

    /// <summary>The pose last written to or read from the transform; a different pose means the game moved the object.</summary>
    internal Vector2 LastPosition;
    internal float LastRotation;

    /// <summary>A force applied through the next physics step (mass times acceleration, per second).</summary>
    public void AddForce(Vector2 force)
    {
        if (!IsKinematic) PendingForce += force;
    }

    /// <summary>An instant change of momentum: the velocity changes now by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!IsKinematic) Velocity += impulse / EffectiveMass;
    }

    internal float EffectiveMass => Mass > 0 && float.IsFinite(Mass) ? Mass : 1f;

    protected internal override void OnEnabled() => AttachedObject.Scene?.Physics.AddBody(this);
    protected internal override void OnDisabled() => Simulation?.RemoveBody(this);
}
