using Armada.Game.Production;
using Armada.Game.Ships;

namespace Armada.Game.Content;

/// <summary>
/// Reads the economy keys of a ship entry. A behaviour section is refused for every type outside its group, so a
/// misplaced section stops start-up with the file, the entry and the field; a type without its section keeps the
/// behaviour's defaults (the content lint checks that the shipped templates all carry theirs).
/// </summary>
internal static class EconomyContentReader
{
    public const string HarvesterKey = "harvester";
    public const string AcademyKey = "academy";
    public const string TerminalKey = "terminal";
    public const string DeliveryKey = "delivery";
    public const string WarehouseKey = "warehouse";

    public static EconomyTemplateData Read(ContentEntry e, ShipType type, ShipGroups groups)
    {
        return new EconomyTemplateData
        {
            Harvester = Section(e, HarvesterKey, groups.IsHarvester(type), "harvester", s =>
                new HarvesterTuning(s.Float("tankVolume"), s.Float("harvestSpeed"), s.Float("unloadSpeed"))),
            Academy = Section(e, AcademyKey, groups.IsAcademy(type), "crew academy", s =>
                new AcademyTuning(s.Float("trainTime"), s.Int("maxTrainedCrew"), s.Float("unloadCrewSpeed"))),
            Terminal = Section(e, TerminalKey, groups.IsAcademyTerminal(type), "academy terminal", s => ReadTerminal(s, type, groups)),
            Delivery = Section(e, DeliveryKey, groups.IsCrewDelivery(type), "crew delivery ship", s =>
                new DeliveryTuning(s.Float("unloadCrewSpeed"))),
            Warehouse = Section(e, WarehouseKey, groups.IsMothership(type), "mother ship or warehouse", s =>
                new WarehouseTuning(s.Float("healRadius"), s.Float("healSpeed"), s.Float("protectRadius"))),
        };
    }

    private static TerminalTuning ReadTerminal(ContentEntry s, ShipType type, ShipGroups groups)
    {
        var delivery = s.Enum<ShipType>("deliveryShipType");
        if (!groups.IsCrewDelivery(delivery)) throw s.Fail("deliveryShipType", $"{delivery} is not a crew delivery ship");
        if (SpawnManager.GetShipFaction(delivery) != SpawnManager.GetShipFaction(type))
            throw s.Fail("deliveryShipType", $"{delivery} belongs to another faction than {type}");
        return new TerminalTuning(s.Float("launchFreq"), s.Int("launchVolume"), delivery);
    }

    private static T? Section<T>(ContentEntry e, string key, bool allowed, string group, Func<ContentEntry, T> read) where T : class
    {
        if (!e.Has(key))
        {
            e.Array(key, optional: true);
            return null;
        }
        if (!allowed) throw e.Fail(key, $"only a {group} template has this section");
        var s = e.Object(key, e.Entry + " " + key);
        var value = read(s);
        s.Finish();
        return value;
    }

    /// <summary>Checks across entries: every terminal's delivery ship has a template at the terminal's age.</summary>
    public static void CheckDeliveryTemplates(string file, IReadOnlyList<ShipTemplateData> ships)
    {
        var present = ships.Select(s => (s.Age, s.Type)).ToHashSet();
        int index = 0;
        foreach (var s in ships)
        {
            index++;
            var terminal = s.Economy?.Terminal;
            if (terminal == null || present.Contains((s.Age, terminal.DeliveryShipType))) continue;
            throw new ContentException(file, $"#{index} ({s.Type} at {s.Age})", TerminalKey,
                $"its delivery ship {terminal.DeliveryShipType} has no template at {s.Age}");
        }
    }
}
