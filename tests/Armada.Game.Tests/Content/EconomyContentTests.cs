/*
 * Checks the economy sections of ship templates: which ship may carry one, which fields it needs
 * and what a crew terminal's delivery ship must be. The first two tests build a one-ship file by
 * filling placeholders in a text and pass it to ContentLoader.ReadShips, expecting a
 * ContentException. The last test loads the shipped folder and requires the matching section on
 * each ship with an economy role.
 */
using Armada.Game.Content;
using Armada.Game.Production;

namespace Armada.Game.Tests.Content;

public class EconomyContentTests
{
    private const string Shell = "{ \"ships\": [ ENTRY ] }";
    /// <summary>
    /// SECTION stands last in the object with no comma after it, so a replacement must be one
    /// complete key and value.
    /// </summary>
    private const string Harvester = "{\"age\": \"SpaceExploration\", \"type\": \"AceHarvester\", \"maxHealth\": 100, \"moveVelocity\": 4, \"rotationVelocity\": 90, \"radius\": 0.6, \"shootDist\": 0, \"isPossibleToShoot\": false, SECTION}";

    private static GameContent LoadShips(string entry)
    {
        // Just the ships text is read here, so the production tables are supplied from the
        // installed ones before ReadShips gets the content.
        var content = new GameContent { Production = GameTables.Current.Production };
        ContentLoader.ReadShips("content/ships.json", Shell.Replace("ENTRY", entry), content);
        return content;
    }

    [Theory]
    [InlineData("\"academy\": {\"trainTime\": 1, \"maxTrainedCrew\": 20, \"unloadCrewSpeed\": 20}", "field 'academy': only a crew academy template has this section")]
    [InlineData("\"harvester\": {\"tankVolume\": 100, \"harvestSpeed\": 5}", "harvester: field 'unloadSpeed': missing")]
    [InlineData("\"harvester\": {\"tankVolume\": 100, \"harvestSpeed\": 5, \"unloadSpeed\": 30, \"speed\": 2}", "harvester: field 'speed': unknown key")]
    [InlineData("\"harvester\": {\"tankVolume\": 0, \"harvestSpeed\": 5, \"unloadSpeed\": 30}", "field 'tankVolume': 0 is below the smallest allowed value 1")]
    public void ABrokenEconomySectionNamesTheEntryAndTheField(string section, string expected)
    {
        // The entry and the complaint are checked separately, because the message may hold the
        // section's name between them, as in "harvester: field 'speed'".
        var e = Assert.Throws<ContentException>(() => LoadShips(Harvester.Replace("SECTION", section)));
        Assert.Contains("content/ships.json: entry #1 (AceHarvester at SpaceExploration)", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ATerminalNeedsADeliveryShipOfItsFactionWithATemplateAtItsAge()
    {
        // The three deliveries get one step further each. RepCrewDelivery fails on faction,
        // AceHarvester has the right faction but the wrong role, and AceCrewDelivery passes both
        // yet has no template, since the terminal is the sole entry in the file.
        string Terminal(string delivery) =>
            "{\"age\": \"SpaceExploration\", \"type\": \"AceCrewAcademyTerminal\", \"maxHealth\": 100, \"moveVelocity\": 2, \"rotationVelocity\": 45, \"radius\": 1, \"shootDist\": 0, \"isPossibleToShoot\": false, "
            + "\"terminal\": {\"launchFreq\": 3, \"launchVolume\": 10, \"deliveryShipType\": \"" + delivery + "\"}}";
        Assert.Contains("'deliveryShipType': RepCrewDelivery belongs to another faction", Assert.Throws<ContentException>(() => LoadShips(Terminal("RepCrewDelivery"))).Message);
        Assert.Contains("'deliveryShipType': AceHarvester is not a crew delivery ship", Assert.Throws<ContentException>(() => LoadShips(Terminal("AceHarvester"))).Message);
        Assert.Contains("its delivery ship AceCrewDelivery has no template at SpaceExploration", Assert.Throws<ContentException>(() => LoadShips(Terminal("AceCrewDelivery"))).Message);
    }

    [Fact]
    public void EveryShippedEconomyTemplateCarriesItsTuning()
    {
        var content = ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        foreach (var s in content.Ships)
        {
            // An Economy object is required even of ships without an economy role; the role checks
            // below then ask for the specific section. The text in where names the ship that
            // failed, as one loop covers them all.
            var eco = Must.Exist(s.Economy);
            string where = $"{s.Type} at {s.Age}";
            if (SpawnManager.IsHarvester(s.Type)) Assert.True(eco.Harvester != null, where);
            if (SpawnManager.IsAcademy(s.Type)) Assert.True(eco.Academy != null, where);
            if (SpawnManager.IsAcademyTerminal(s.Type)) Assert.True(eco.Terminal != null, where);
            if (SpawnManager.IsCrewDelivery(s.Type)) Assert.True(eco.Delivery != null, where);
            if (SpawnManager.IsMothership(s.Type)) Assert.True(eco.Warehouse != null, where);
        }
    }
}
