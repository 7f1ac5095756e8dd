namespace Armada.Game;

/// <summary>
/// The economy values of one ship template: the price of opening its type, the age prices of a mother ship and the
/// tuning of its behaviour (harvester, academy, terminal, delivery ship or warehouse). Sections that the type's group
/// does not use are none.
/// </summary>
public sealed record EconomyTemplateData
{
    public ShipUpgradeCosts OpenCosts { get; init; }
    public IReadOnlyList<TechnologyAgeCosts> AgeUpgrades { get; init; } = [];
    public HarvesterTuning Harvester { get; init; }
    public AcademyTuning Academy { get; init; }
    public TerminalTuning Terminal { get; init; }
    public DeliveryTuning Delivery { get; init; }
    public WarehouseTuning Warehouse { get; init; }
}

public sealed record HarvesterTuning(float TankVolume, float HarvestSpeed, float UnloadSpeed);

public sealed record AcademyTuning(float TrainTime, int MaxTrainedCrew, float UnloadCrewSpeed);

public sealed record TerminalTuning(float LaunchFreq, int LaunchVolume, ShipType DeliveryShipType);

public sealed record DeliveryTuning(float UnloadCrewSpeed);

public sealed record WarehouseTuning(float HealRadius, float HealSpeed, float ProtectRadius);
