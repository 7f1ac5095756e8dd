using Armada.Game.Ships;

namespace Armada.Game.Content;

/// <summary>
/// The behaviour tuning of one ship template (harvester, academy, terminal, delivery ship or warehouse); sections that
/// the type's group does not use are none.
/// </summary>
public sealed record EconomyTemplateData
{
    public HarvesterTuning? Harvester { get; init; }
    public AcademyTuning? Academy { get; init; }
    public TerminalTuning? Terminal { get; init; }
    public DeliveryTuning? Delivery { get; init; }
    public WarehouseTuning? Warehouse { get; init; }
}

public sealed record HarvesterTuning(float TankVolume, float HarvestSpeed, float UnloadSpeed);

public sealed record AcademyTuning(float TrainTime, int MaxTrainedCrew, float UnloadCrewSpeed);

public sealed record TerminalTuning(float LaunchFrequency, int LaunchVolume, ShipType DeliveryShipType);

public sealed record DeliveryTuning(float UnloadCrewSpeed);

public sealed record WarehouseTuning(float HealRadius, float HealSpeed, float ProtectRadius);
