/*
 * Pins down the refusals used when spawning or upgrading fails: each factory method must yield a
 * fixed code and an exact message. The table pairs a ready-made exception with both, and a
 * separate test holds the numeric values of the codes.
 */
using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Production;

public class SpawnShipErrorTests
{
    /// <summary>
    /// One code can carry several wordings, because spawning and upgrading phrase the same shortage
    /// differently; logic should therefore branch on the code and not on the text. Ages and ship
    /// types appear by their labels, so RepBattleExplorer reads "Battle Explorer", while a mission
    /// name is inserted as given.
    /// </summary>
    public static TheoryData<SpawnShipErrorException, SpawnShipErrorCode, string> Errors => new()
    {
        { SpawnShipErrorException.NotEnoughStarDustForSpawn(), SpawnShipErrorCode.NotEnoughStarDust, "Not Enough Star Dust" },
        { SpawnShipErrorException.NotEnoughStarDustForUpgrade(), SpawnShipErrorCode.NotEnoughStarDust, "Not enough StarDust" },
        { SpawnShipErrorException.NotEnoughCrewForSpawn(), SpawnShipErrorCode.NotEnoughCrew, "Not Enough Crew" },
        { SpawnShipErrorException.NotEnoughCrewForUpgrade(), SpawnShipErrorCode.NotEnoughCrew, "Not enough Crew Members" },
        { SpawnShipErrorException.SpawnNeedsUpgrade(TechnologyAge.NuclearCrown), SpawnShipErrorCode.MotherShipNeedUpgrade, "Upgrade Mother Ship to [Nuclear Crown] at first" },
        { SpawnShipErrorException.UpgradeToNextFirst(TechnologyAge.StarDustHalfLife), SpawnShipErrorCode.MotherShipNeedUpgrade, "Upgrade to [Star Dust Half Life] at first" },
        { SpawnShipErrorException.NotInTechnologyAge(TechnologyAge.NuclearCrown), SpawnShipErrorCode.MotherShipNeedUpgrade, "You are not in [Nuclear Crown] Technology Age" },
        { SpawnShipErrorException.TechnologyAgeNotFound(TechnologyAge.StellarEnergy), SpawnShipErrorCode.TechnologyAgeNotFound, "Can not find upgrade possibility for [Stellar Energy]" },
        { SpawnShipErrorException.ParentShipClosed(ShipType.RepBattleExplorer), SpawnShipErrorCode.ParentShipClosed, "You need to upgrade [Battle Explorer] ship at first" },
        { SpawnShipErrorException.ShipNotAvailable(), SpawnShipErrorCode.ParentShipClosed, "Ship is not available. Upgrade to use this type of ships." },
        { SpawnShipErrorException.TechnologyShipUnavailable("Alpha 3"), SpawnShipErrorCode.TechnologyShipUnavailable, "Finish Mission [Alpha 3] at first" },
    };

    [Theory, MemberData(nameof(Errors))]
    public void EveryRefusalCarriesItsCodeAndThePlayersMessage(SpawnShipErrorException e, SpawnShipErrorCode code, string message)
    {
        Assert.Equal(code, e.GetErrorCode());
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Enum.GetValues returns values in numeric order, so moving a declaration changes nothing, but
    /// renumbering, adding or removing a code fails until this list is changed too.
    /// </summary>
    [Fact]
    public void TheCodesKeepTheirStoredNumbers()
    {
        Assert.Equal([0, 10, 11, 12, 13, 14, 15, 16], Enum.GetValues<SpawnShipErrorCode>().Select(c => (int)c));
    }
}
