using Armada.Game.Ships;
using Armada.Game.Teams;
using Xunit.Abstractions;

namespace Armada.Game.Tests.Economy;

/// <summary>
/// Measures the authored economy headless on the skirmish's base geometry (the source 19 units from the mother ship,
/// the planet 32 units beyond it) and holds it to the balance notes: a harvester, an academy and a terminal of every
/// age bring in what the notes promise, and a first-age base pays for a steady stream of warships.
/// </summary>
public class EconomyBalanceTests(ITestOutputHelper output)
{
    private const float SourceDistance = 19f, PlanetDistance = 32f;

    private static (float StarDust, int Crew) Measure(TechnologyAge age, int harvesters, int academies, bool terminal, float minutes)
    {
        using var w = GameTestHost.Mission();
        w.Ship(ShipType.AceMothership, 0, 0, age: age);
        w.Source(SourceDistance, 0, maxStarDust: 100000, radius: 3);
        w.Planet(-PlanetDistance, 0, TeamColor.Blue, radius: 4);
        for (int i = 0; i < harvesters; i++) w.Ship(ShipType.AceHarvester, 4, -3 + 2 * i, age: age);
        for (int i = 0; i < academies; i++) w.Ship(ShipType.AceCrewAcademy, -5, -3 + 3 * i, age: age);
        if (terminal) w.Ship(ShipType.AceCrewAcademyTerminal, -6, 6, age: age);
        // Ships head out from the base at the start; the first minute is the run-up and is left out of the rate.
        w.StepSeconds(60);
        float dust0 = w.StarDust();
        int crew0 = w.Crew();
        w.StepSeconds(minutes * 60);
        return ((w.StarDust() - dust0) / minutes, (int)MathF.Round((w.Crew() - crew0) / minutes));
    }

    [Theory]
    [InlineData(TechnologyAge.SpaceExploration, 170, 22, 42)]
    [InlineData(TechnologyAge.NuclearCrown, 270, 33, 64)]
    [InlineData(TechnologyAge.StarDustHalfLife, 500, 66, 128)]
    public void OneShipOfEachKindBringsWhatTheBalanceNotesSay(TechnologyAge age, float minDust, int minCrewAlone, int minCrewWithTerminal)
    {
        var harvester = Measure(age, 1, 0, false, 10);
        var academy = Measure(age, 0, 1, false, 10);
        var withTerminal = Measure(age, 0, 1, true, 10);
        output.WriteLine($"{age}: harvester {harvester.StarDust:0} star dust/min, academy alone {academy.Crew} crew/min, with a terminal {withTerminal.Crew} crew/min");
        Assert.InRange(harvester.StarDust, minDust, minDust * 1.5f);
        Assert.InRange(academy.Crew, minCrewAlone, minCrewAlone * 1.6f);
        Assert.InRange(withTerminal.Crew, minCrewWithTerminal, minCrewWithTerminal * 1.5f);
    }

    [Fact]
    public void AFullFirstAgeBasePaysForALineShipEveryHalfMinute()
    {
        var gain = Measure(TechnologyAge.SpaceExploration, 3, 2, true, 10);
        output.WriteLine($"3 harvesters, 2 academies, a terminal: {gain.StarDust:0} star dust and {gain.Crew} crew a minute");
        // Titania costs 120 star dust and 5 crew; two a minute is the least a full base must pay for.
        Assert.True(gain.StarDust >= 2 * 120 && gain.Crew >= 2 * 5, $"{gain.StarDust} star dust, {gain.Crew} crew a minute");
        Assert.True(gain.StarDust >= 4 * 120, "a full base pays for four line ships' star dust a minute");
    }
}
