using Armada.Engine;

namespace Armada.Game;

/// <summary>A planet: crew academies train crew at planets of their team.</summary>
public class Planet : Component
{
    public float radius = 4f;
    public TeamColor teamColor;

    public float GetRadius() => radius;
}
