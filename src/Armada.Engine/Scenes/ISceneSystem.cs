namespace Armada.Engine;

/// <summary>
/// A per-scene service made on first use through <see cref="Scene.GetSystem{T}"/> (the physics world, the draw list).
/// It lives and dies with its scene.
/// </summary>
public interface ISceneSystem
{
    void Attach(Scene scene);

    /// <summary>Runs after the components' physics steps of each fixed step.</summary>
    void PhysicsStep(float dt) { }

    /// <summary>The scene is being unloaded.</summary>
    void Detach() { }
}
