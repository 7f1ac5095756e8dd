using Armada.Engine.Physics;

namespace Armada.Engine.Tests.Physics;

/// <summary>A headless scene and small builders for physics tests.</summary>
internal sealed class PhysicsFixture
{
    public readonly HeadlessHost Host = new();

    public PhysicsFixture() { Host.Context.Scenes.CreateEmpty(); }

    /// <summary>The physics of the scene active now.</summary>
    public PhysicsWorld World => (Host.Scene ?? throw new InvalidOperationException("no scene is active")).Physics;

    public static CircleCollider Circle(string name, float x, float y, float radius = 0.5f, bool trigger = true, int layer = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        c.Layer = layer;
        return c;
    }

    public static BoxCollider Box(string name, float x, float y, float w, float h, float rotation = 0, bool trigger = true)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(new Vector3(x, y, 0), rotation);
        var b = go.AddComponent<BoxCollider>();
        b.Size = new Vector2(w, h);
        b.IsTrigger = trigger;
        return b;
    }

    public static string[] Names(Collider[] buffer, int count) =>
        buffer.Take(count).Select(c => c.Name).Order().ToArray();
}
