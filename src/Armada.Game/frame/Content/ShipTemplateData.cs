namespace Armada.Game;

/// <summary>The authored values of one ship template (one age and type).</summary>
public sealed record ShipTemplateData(
    TechnologyAge Age,
    ShipType Type,
    float MaxHealth,
    float MoveVelocity,
    float RotationVelocity,
    float Radius,
    float ShootDist,
    bool CanSpawnShips,
    bool IsPossibleToShoot,
    float SpawnCost,
    int CrewCost,
    float SpawnTime,
    IReadOnlyList<DamageTypeFactor> Weakness)
{
    public Fraction Fraction => SpawnManager.GetShipFraction(Type);

    /// <summary>Opening and age prices and the behaviour tuning; none for templates made without content.</summary>
    public EconomyTemplateData Economy { get; init; }
}
