using Armada.Engine;
using Armada.Engine.Physics;

namespace Armada.Game;

/// <summary>
/// A planet with a circle collider. So far it carries what guarding ships need: its radius and the ships that guard
/// it; capture and crew academies build on it.
/// </summary>
public class Planet : Component
{
    public TeamColor teamColor;

    /// <summary>Radius used when the planet has no collider.</summary>
    public float radius = 4f;

    protected Transform tr;
    protected CircleCollider circle;
    protected List<ShipBoid> guardians;

    private void init()
    {
        tr ??= Transform;
        circle ??= GetComponent<CircleCollider>();
    }

    public TeamColor GetTeamColor() => teamColor;
    public bool IsInSameTeam(TeamColor color) => color == teamColor;

    /// <summary>The collider radius times the node's x scale (<see cref="radius"/> for a planet without a collider).</summary>
    public float GetRadius()
    {
        init();
        return circle != null ? circle.Radius * tr.LocalScale.X : radius;
    }

    public float GetSqrRadius()
    {
        float r = GetRadius();
        return r * r;
    }

    public void AddGuardian(ShipBoid ship) => (guardians ??= new List<ShipBoid>()).Add(ship);
    public int GetGuardiansCnt() => guardians?.Count ?? 0;
    public IReadOnlyList<ShipBoid> GetGuardians() => guardians;
}
