using Armada.Game.Combat;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Content;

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
    /// <summary>The price of opening this type (only its time counts for later ages: their prices are derived).</summary>
    public UpgradeCostsData UpgradeCosts { get; init; } = new(0, 0, 0);

    /// <summary>Mother ships: the price of each age this ship can be raised to.</summary>
    public IReadOnlyList<(TechnologyAge Age, UpgradeCostsData Costs)> TechnologyUpgrades { get; init; } = [];

    public Faction Faction => SpawnManager.GetShipFaction(Type);

    /// <summary>The default armament, one weapon per weapon place in place order; none for a ship that cannot fight.</summary>
    public IReadOnlyList<WeaponType>? Weapons { get; init; }

    /// <summary>Opening and age prices and the behaviour tuning; none for templates made without content.</summary>
    public EconomyTemplateData? Economy { get; init; }
}
