using Armada.Engine;

namespace Armada.Game;

/// <summary>Sets off a series of explosions over an area (a dying ship's); the ship's death sets radius and count on a copy.</summary>
public class ExplosionsGenerator : Component
{
    public float radius = 1f;
    public int explosionsCnt = 1;

    public ExplosionsGenerator SetRadius(float value) { radius = value; return this; }
    public ExplosionsGenerator SetExplosionsCnt(int value) { explosionsCnt = value; return this; }
}
