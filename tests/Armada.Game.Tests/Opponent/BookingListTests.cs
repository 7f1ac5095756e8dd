using Armada.Engine;
using Armada.Game.Opponent;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent;

public class BookingListTests
{
    private static SpawnShip Entry(AiWorld a, ShipType type) =>
        a.W.Frame.GetSpawnManager().GetSpawnShip(Faction.Republicans, TechnologyAge.SpaceExploration, type);

    [Fact]
    public void ABookingWaitsUntilAffordableThenPaysOnceAndLeavesTheList()
    {
        using var a = new AiWorld(starDust: 0, crew: 50);
        var mother = a.Ship(ShipType.RepMothership, 0, 0);
        a.W.Step();
        var bomber = Entry(a, ShipType.RepBomber);
        a.Red.AddBookingItem(new BookingShip(bomber, mother));

        a.Think(5);
        Assert.Equal(1, a.Red.GetBookingList().Count);
        Assert.Equal(BookingType.SpawnShip, a.Red.GetResourcesHold());
        Assert.Empty(mother.GetSpawnQueue());

        a.W.Frame.GetStarDust().Add(bomber.GetStarDustCost() * 1.5f, TeamColor.Red);
        a.Think();
        Assert.Equal(0, a.Red.GetBookingList().Count);
        Assert.Equal(BookingType.Undefined, a.Red.GetResourcesHold());
        Assert.Single(mother.GetSpawnQueue());
        Assert.Equal(bomber.GetStarDustCost() * 0.5f, a.W.StarDust(TeamColor.Red), 3);

        a.Think(5);
        Assert.True(mother.GetSpawnQueue().Count <= 1);
        Assert.Equal(bomber.GetStarDustCost() * 0.5f, a.W.StarDust(TeamColor.Red), 3);
    }

    [Fact]
    public void TheHigherTypeIsTriedFirstAndHoldsTheLowerOnesBack()
    {
        using var a = new AiWorld(starDust: 0, crew: 50);
        var mother = a.Ship(ShipType.RepMothership, 0, 0);
        a.W.Step();
        var bomber = Entry(a, ShipType.RepBomber);
        var harvester = Entry(a, ShipType.RepHarvester);
        a.Red.AddBookingItem(new BookingShip(bomber, mother));
        a.Red.AddBookingItem(new BookingShipPeaceful(harvester, mother));
        Assert.Equal(BookingType.SpawnShipPeaceful, a.Red.GetBookingList().GetItems()[0].GetBookingType());

        // Enough for the bomber alone: the harvester is first and cannot be paid, so the bomber is not tried.
        a.W.Frame.GetStarDust().Add(bomber.GetStarDustCost(), TeamColor.Red);
        a.Think();
        Assert.Equal(BookingType.SpawnShipPeaceful, a.Red.GetResourcesHold());
        Assert.Empty(mother.GetSpawnQueue());

        a.W.Frame.GetStarDust().Add(harvester.GetStarDustCost(), TeamColor.Red);
        a.Think();
        Assert.Equal(2, mother.GetSpawnQueue().Count);
        Assert.Equal(BookingType.Undefined, a.Red.GetResourcesHold());
    }

    [Fact]
    public void ARefusedSpawnIsNotBookedAndALostSpawnerDropsItsItems()
    {
        using var a = new AiWorld(starDust: 5000, crew: 0);
        var mother = a.Ship(ShipType.RepMothership, 0, 0);
        a.W.Step();
        a.Red.AddBookingItem(new BookingShip(Entry(a, ShipType.RepBomber), mother));
        a.Think(3);
        Assert.Equal(1, a.Red.GetBookingList().Count);
        Assert.Equal(5000, a.W.StarDust(TeamColor.Red));
        Assert.Empty(mother.GetSpawnQueue());

        GameObject.Destroy(mother.GameObject);
        a.W.Step();
        a.Think();
        Assert.Equal(0, a.Red.GetBookingList().Count);
    }

    [Fact]
    public void PrioritiesOrderTheListAndRemovalsWaitForTheEndOfTheUpdate()
    {
        using var a = new AiWorld();
        var mother = a.Ship(ShipType.RepMothership, 0, 0);
        a.W.Step();
        var bomber = Entry(a, ShipType.RepBomber);
        var list = a.Red.GetBookingList();
        list.AddBookingItem(new BookingShip(bomber, mother));
        list.AddBookingItem(new BookingUpgradeTechnologyAge(TechnologyAge.NuclearCrown, mother));
        list.AddBookingItem(new BookingShipEmergency(bomber, mother));
        list.AddBookingItem(new BookingShipPeaceful(Entry(a, ShipType.RepHarvester), mother));
        list.AddBookingItem(new BookingRebuildShips(mother));
        Assert.Equal([BookingType.SpawnShipEmergency, BookingType.RebuildShips, BookingType.SpawnShipPeaceful, BookingType.UpgradeTechnologyAge, BookingType.SpawnShip],
            list.GetItems().Select(i => i.GetBookingType()));

        list.RemoveItems([BookingType.SpawnShip, BookingType.SpawnShipEmergency]);
        Assert.Equal(5, list.Count);
        Assert.True(list.HaveItem(BookingType.SpawnShip));
        a.Think();
        Assert.False(list.HaveItem(BookingType.SpawnShip));
        Assert.False(list.HaveItem(BookingType.SpawnShipEmergency));
    }

    [Fact]
    public void ANewMilitaryBookingCountsInTheThreatAtOnce()
    {
        using var a = new AiWorld();
        var mother = a.Ship(ShipType.RepMothership, 0, 0);
        a.Ship(ShipType.RepBomber, 5, 0);
        a.Ship(ShipType.AceDeimos, 200, 0, TeamColor.Blue);
        a.W.Step();
        float before = a.Red.GetDegreeOfThreatCache();
        Assert.True(before > 0);
        a.Red.AddBookingItem(new BookingShip(Entry(a, ShipType.RepGaleon), mother));
        Assert.True(a.Red.GetDegreeOfThreatCache() < before);
        a.Red.AddBookingItem(new BookingShipPeaceful(Entry(a, ShipType.RepHarvester), mother));
        float gain = a.Red.GetRgsStarDustCache();
        Assert.Equal(Entry(a, ShipType.RepHarvester).GetRgsStarDust(), gain, 3);
    }
}
