using Armada.Game.Ships;

namespace Armada.Game.Production;

/// <summary>
/// The one refusal of spawning and research. Its message is shown to the player on the spawn dialog's error line;
/// the computer's booking list treats it as a price it cannot pay yet.
/// </summary>
public class SpawnShipErrorException : Exception
{
    public const string NotEnoughStarDustSpawnMessage = "Not Enough Star Dust";
    public const string NotEnoughCrewSpawnMessage = "Not Enough Crew";
    public const string NotEnoughStarDustUpgradeMessage = "Not enough StarDust";
    public const string NotEnoughCrewUpgradeMessage = "Not enough Crew Members";
    public const string ShipNotAvailableMessage = "Ship is not available. Upgrade to use this type of ships.";

    protected readonly SpawnShipErrorCode errorCode;

    public SpawnShipErrorException(SpawnShipErrorCode errorCode, string message) : base(message)
    {
        this.errorCode = errorCode;
    }

    public SpawnShipErrorCode GetErrorCode() => errorCode;

    public static SpawnShipErrorException NotEnoughStarDustForSpawn() => new(SpawnShipErrorCode.NotEnoughStarDust, NotEnoughStarDustSpawnMessage);
    public static SpawnShipErrorException NotEnoughCrewForSpawn() => new(SpawnShipErrorCode.NotEnoughCrew, NotEnoughCrewSpawnMessage);
    public static SpawnShipErrorException NotEnoughStarDustForUpgrade() => new(SpawnShipErrorCode.NotEnoughStarDust, NotEnoughStarDustUpgradeMessage);
    public static SpawnShipErrorException NotEnoughCrewForUpgrade() => new(SpawnShipErrorCode.NotEnoughCrew, NotEnoughCrewUpgradeMessage);

    /// <summary>Spawning a ship of another age than the mother ship's.</summary>
    public static SpawnShipErrorException SpawnNeedsUpgrade(TechnologyAge age) =>
        new(SpawnShipErrorCode.MotherShipNeedUpgrade, "Upgrade Mother Ship to [" + TechnologyAgeHelper.GetLabel(age) + "] at first");

    /// <summary>Upgrading to an age that is not the next one; <paramref name="nextAge"/> is the age after the mother ship's.</summary>
    public static SpawnShipErrorException UpgradeToNextFirst(TechnologyAge nextAge) =>
        new(SpawnShipErrorCode.MotherShipNeedUpgrade, "Upgrade to [" + TechnologyAgeHelper.GetLabel(nextAge) + "] at first");

    /// <summary>Opening a ship type of another age than the mother ship's.</summary>
    public static SpawnShipErrorException NotInTechnologyAge(TechnologyAge age) =>
        new(SpawnShipErrorCode.MotherShipNeedUpgrade, "You are not in [" + TechnologyAgeHelper.GetLabel(age) + "] Technology Age");

    public static SpawnShipErrorException TechnologyAgeNotFound(TechnologyAge age) =>
        new(SpawnShipErrorCode.TechnologyAgeNotFound, "Can not find upgrade possibility for [" + TechnologyAgeHelper.GetLabel(age) + "]");

    /// <summary>Opening an upgrade whose root type is not open yet.</summary>
    public static SpawnShipErrorException ParentShipClosed(ShipType rootType) =>
        new(SpawnShipErrorCode.ParentShipClosed, "You need to upgrade [" + Ship.GetLabel(rootType) + "] ship at first");

    /// <summary>The spawn button, for a type the player's team has not opened.</summary>
    public static SpawnShipErrorException ShipNotAvailable() => new(SpawnShipErrorCode.ParentShipClosed, ShipNotAvailableMessage);

    /// <summary>A ship or age the player's profile has not unlocked yet.</summary>
    public static SpawnShipErrorException TechnologyShipUnavailable(string missionLabel) =>
        new(SpawnShipErrorCode.TechnologyShipUnavailable, "Finish Mission [" + missionLabel + "] at first");
}
