namespace Armada.Engine.Rendering;

/// <summary>One live particle: where it is, where it goes, and how far through its life it is.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
}
