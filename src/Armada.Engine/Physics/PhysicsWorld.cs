namespace Armada.Engine.Physics;

/// <summary>
/// The 2D physics of one scene: colliders, bodies, trigger contacts and queries. Queries fill caller-owned buffers and
/// return how many results they wrote; they see objects where their transforms are now.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    public Scene Scene { get; private set; }
    public void Attach(Scene scene) { Scene = scene; }

    public int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = ~0) => 0;
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Collider[] results, int layerMask = ~0) => 0;

    /// <summary>Colliders overlapping the axis-aligned rectangle spanned by two corners.</summary>
    public int OverlapArea(Vector2 cornerA, Vector2 cornerB, Collider[] results, int layerMask = ~0) => 0;

    /// <summary>Hits along a ray, nearest first.</summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, RaycastHit[] results, int layerMask = ~0) => 0;

    /// <summary>Hits of a circle swept along a ray, nearest first.</summary>
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, RaycastHit[] results, int layerMask = ~0) => 0;
}
