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

    public static EconomyTemplateData Read(ContentEntry e, ShipType type)
    {
        return new EconomyTemplateData
        {
            Harvester = Section(e, HarvesterKey, SpawnManager.IsHarvester(type), "harvester", s =>
                new HarvesterTuning(s.Float("tankVolume", 1f, null), s.Float("harvestSpeed", 0.01f, null), s.Float("unloadSpeed", 0.01f, null))),
            Academy = Section(e, AcademyKey, SpawnManager.IsAcademy(type), "crew academy", s =>
                new AcademyTuning(s.Float("trainTime", 0.01f, null), s.Int("maxTrainedCrew", 1), s.Float("unloadCrewSpeed", 0.01f, null))),
            Terminal = Section(e, TerminalKey, SpawnManager.IsAcademyTerminal(type), "academy terminal", s => ReadTerminal(s, type)),
            Delivery = Section(e, DeliveryKey, SpawnManager.IsCrewDelivery(type), "crew delivery ship", s =>
                new DeliveryTuning(s.Float("unloadCrewSpeed", 0.01f, null))),
            Warehouse = Section(e, WarehouseKey, SpawnManager.IsMothership(type), "mother ship or warehouse", s =>
                new WarehouseTuning(s.Float("healRadius", 0f, null), s.Float("healSpeed", 0f, null), s.Float("protectRadius", 0f, null))),
        };
    }

    private static TerminalTuning ReadTerminal(ContentEntry s, ShipType type)
    {
        var delivery = s.Enum<ShipType>("deliveryShipType");
        if (!SpawnManager.IsCrewDelivery(delivery)) throw s.Fail("deliveryShipType", $"{delivery} is not a crew delivery ship");
        if (SpawnManager.GetShipFaction(delivery) != SpawnManager.GetShipFaction(type))
            throw s.Fail("deliveryShipType", $"{delivery} belongs to another faction than {type}");
        return new TerminalTuning(s.Float("launchFreq", 0.01f, null), s.Int("launchVolume", 1), delivery);
    }

    private static T Section<T>(ContentEntry e, string key, bool allowed, string group, Func<ContentEntry, T> read) where T : class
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
