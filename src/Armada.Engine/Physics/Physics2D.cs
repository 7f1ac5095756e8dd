/*
 * Forwards static queries to the physics world of whichever scene is active at the moment of the
 * call, filling the caller's buffer and returning the count written.
 */
namespace Armada.Engine.Physics;

/// <summary>Queries of the active scene's physics world.</summary>
public static class Physics2D
{
    /// <summary>
    /// Looked up anew on each call, so a scene change takes effect at once; throws when no scene is
    /// active.
    /// </summary>
    private static PhysicsWorld W =>
        (EngineContext.Running.Scenes.Target ?? throw new InvalidOperationException("no scene is active to query")).Physics;

    public static int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = ~0) => W.OverlapCircle(center, radius, results, layerMask);
    public static int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Collider[] results, int layerMask = ~0) => W.OverlapBox(center, size, angleDegrees, results, layerMask);
    public static int OverlapArea(Vector2 a, Vector2 b, Collider[] results, int layerMask = ~0) => W.OverlapArea(a, b, results, layerMask);
    /// <summary>
    /// Hits are sorted before they are copied out, so a short buffer keeps the nearest.
    /// </summary>
    public static int Raycast(Vector2 origin, Vector2 direction, float distance, RaycastHit[] results, int layerMask = ~0) => W.Raycast(origin, direction, distance, results, layerMask);
    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, RaycastHit[] results, int layerMask = ~0) => W.CircleCast(origin, radius, direction, distance, results, layerMask);
}
