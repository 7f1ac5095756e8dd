/*
 * Checks how the computer opponent's booking list orders, pays for and drops its items. Each test
 * installs a Red opponent, places a mother ship as the spawner and steps the engine once before
 * booking. The list is worked off only when the test calls Think, so a test can look at it between
 * booking and payment. The outcome is read from the list, the mother ship's spawn queue, the star
 * dust balance and the resource hold.
 */
using Armada.Engine;
using Armada.Game.Opponent;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent;

public class BookingListTests
{
    /// <summary>
    /// Looks up the first-age Republican entry that bookings are made from, and fails the test at
    /// once if there is none.
    /// </summary>
    private static SpawnShip Entry(GameTestHost t, ShipType type) =>
        Must.Exist(t.World.SpawnManager.GetSpawnShip(Faction.Republicans, TechnologyAge.SpaceExploration, type));

    [Fact]
    public void ABookingWaitsUntilAffordableThenPaysOnceAndLeavesTheList()
    {
        // Crew is plentiful, so star dust alone keeps the booking waiting.
        using var t = GameTestHost.Mission(starDust: 0, crew: 50);
        var red = TestOpponent.Install(t);
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();
        var bomber = Entry(t, ShipType.RepBomber);
        red.AddBookingItem(new BookingShip(bomber, mother));

        red.Think(5);
        Assert.Equal(1, red.GetBookingList().Count);
        // The unpaid item stays in the list and its type is reported as the one resources are held
        // for.
        Assert.Equal(BookingType.SpawnShip, red.GetResourcesHold());
        Assert.Empty(Must.Exist(mother.GetSpawnQueue()));

        // One and a half prices allow one payment with a remainder: at a cost of 100, 150 is added
        // and 50 must be left. A second charge would show in the balance.
        t.World.StarDust.Add(bomber.GetStarDustCost() * 1.5f, TeamColor.Red);
        red.Think();
        Assert.Equal(0, red.GetBookingList().Count);
        Assert.Equal(BookingType.Undefined, red.GetResourcesHold());
        Assert.Single(Must.Exist(mother.GetSpawnQueue()));
        Assert.Equal(bomber.GetStarDustCost() * 0.5f, t.StarDust(TeamColor.Red), 3);

        red.Think(5);
        // The queue may still hold the ship or may have finished it, so only an upper bound is
        // certain; the unchanged balance shows that nothing was paid again.
        Assert.True(Must.Exist(mother.GetSpawnQueue()).Count <= 1);
        Assert.Equal(bomber.GetStarDustCost() * 0.5f, t.StarDust(TeamColor.Red), 3);
    }

    [Fact]
    public void TheHigherTypeIsTriedFirstAndHoldsTheLowerOnesBack()
    {
        using var t = GameTestHost.Mission(starDust: 0, crew: 50);
        var red = TestOpponent.Install(t);
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();
        var bomber = Entry(t, ShipType.RepBomber);
        var harvester = Entry(t, ShipType.RepHarvester);
        red.AddBookingItem(new BookingShip(bomber, mother));
        red.AddBookingItem(new BookingShipPeaceful(harvester, mother));
        // The harvester was added last but stands first, because its booking type ranks higher.
        Assert.Equal(BookingType.SpawnShipPeaceful, red.GetBookingList().GetItems()[0].GetBookingType());

        // Enough for the bomber alone: the harvester is first and cannot be paid, so the bomber is not tried.
        t.World.StarDust.Add(bomber.GetStarDustCost(), TeamColor.Red);
        red.Think();
        Assert.Equal(BookingType.SpawnShipPeaceful, red.GetResourcesHold());
        Assert.Empty(Must.Exist(mother.GetSpawnQueue()));

        t.World.StarDust.Add(harvester.GetStarDustCost(), TeamColor.Red);
        red.Think();
        // The balance now equals both prices together, so a single update pays the harvester and
        // then goes on to the bomber.
        Assert.Equal(2, Must.Exist(mother.GetSpawnQueue()).Count);
        Assert.Equal(BookingType.Undefined, red.GetResourcesHold());
    }

    [Fact]
    public void ARefusedSpawnIsNotBookedAndALostSpawnerDropsItsItems()
    {
        // Star dust is ample but there is no crew, so the spawn is refused for a reason other than
        // its price. The booking must stay and the balance must remain exactly 5000.
        using var t = GameTestHost.Mission(starDust: 5000, crew: 0);
        var red = TestOpponent.Install(t);
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();
        red.AddBookingItem(new BookingShip(Entry(t, ShipType.RepBomber), mother));
        red.Think(3);
        Assert.Equal(1, red.GetBookingList().Count);
        Assert.Equal(5000, t.StarDust(TeamColor.Red));
        Assert.Empty(Must.Exist(mother.GetSpawnQueue()));

        GameObject.Destroy(mother.GameObject);
        // The engine gets a frame to carry out the destruction before the opponent looks at its
        // spawner again.
        t.Step();
        red.Think();
        Assert.Equal(0, red.GetBookingList().Count);
    }

    [Fact]
    public void PrioritiesOrderTheListAndRemovalsWaitForTheEndOfTheUpdate()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t);
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        t.Step();
        var bomber = Entry(t, ShipType.RepBomber);
        var list = red.GetBookingList();
        list.AddBookingItem(new BookingShip(bomber, mother));
        list.AddBookingItem(new BookingUpgradeTechnologyAge(TechnologyAge.NuclearCrown, mother));
        list.AddBookingItem(new BookingShipEmergency(bomber, mother));
        list.AddBookingItem(new BookingShipPeaceful(Entry(t, ShipType.RepHarvester), mother));
        list.AddBookingItem(new BookingRebuildShips(mother));
        // The items were added in a different order, so this sequence comes from the priorities of
        // their types, highest first.
        Assert.Equal([BookingType.SpawnShipEmergency, BookingType.RebuildShips, BookingType.SpawnShipPeaceful, BookingType.UpgradeTechnologyAge, BookingType.SpawnShip],
            list.GetItems().Select(i => i.GetBookingType()));

        // The removal is only noted here: the count stays at five and the items can still be found
        // until the next Think completes it.
        list.RemoveItems([BookingType.SpawnShip, BookingType.SpawnShipEmergency]);
        Assert.Equal(5, list.Count);
        Assert.True(list.HaveItem(BookingType.SpawnShip));
        red.Think();
        Assert.False(list.HaveItem(BookingType.SpawnShip));
        Assert.False(list.HaveItem(BookingType.SpawnShipEmergency));
    }

    [Fact]
    public void ANewMilitaryBookingCountsInTheThreatAtOnce()
    {
        using var t = GameTestHost.Mission();
        var red = TestOpponent.Install(t);
        var mother = t.Ship(ShipType.RepMothership, 0, 0, TeamColor.Red);
        // This bomber gives Red some strength of its own, and the Blue ship makes the threat
        // greater than zero.
        t.Ship(ShipType.RepBomber, 5, 0, TeamColor.Red);
        t.Ship(ShipType.AceDeimos, 200, 0, TeamColor.Blue);
        t.Step();
        float before = red.GetDegreeOfThreatCache();
        Assert.True(before > 0);
        red.AddBookingItem(new BookingShip(Entry(t, ShipType.RepGaleon), mother));
        // No Think lies between the booking and this check. The booked ship adds to the own
        // strength that the enemy's is divided by: with 30 against 10 the threat is 3, and booking
        // another 5 lowers it to 2.
        Assert.True(red.GetDegreeOfThreatCache() < before);
        red.AddBookingItem(new BookingShipPeaceful(Entry(t, ShipType.RepHarvester), mother));
        float gain = red.GetRgsStarDustCache();
        // Red has no live harvester here, so the whole gain comes from the one just booked.
        Assert.Equal(Entry(t, ShipType.RepHarvester).GetRgsStarDust(), gain, 3);
    }
}
