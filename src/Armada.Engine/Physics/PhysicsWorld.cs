namespace Armada.Engine.Physics;

/// <summary>The 2D physics of one scene.</summary>
public sealed class PhysicsWorld : ISceneSystem
{
    public Scene Scene { get; private set; }
    public void Attach(Scene scene) { Scene = scene; }
}
