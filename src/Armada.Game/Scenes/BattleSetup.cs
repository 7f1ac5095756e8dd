using Armada.Engine;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// Lines up mixed fleets of armed ships of every military type and age of a faction; shared by the battle sandbox
/// and the battle benchmark so that both show the same kind of fight.
/// </summary>
public static class BattleSetup
{
    /// <summary>
    /// Places <paramref name="count"/> ships of the faction in a block of columns around <paramref name="center"/>,
    /// nose towards <paramref name="facing"/>, cycling through the military types and the three ages.
    /// </summary>
    public static List<Ship> Fleet(MissionWorld world, Faction faction, TeamColor team, int count, Vector2 center, Vector2 facing, float spacing = 2.6f)
    {
        var registry = world.Registry;
        var kinds = MilitaryKinds(world, faction);
        var fleet = new List<Ship>(count);
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count / 2f)));
        int rows = (int)MathF.Ceiling(count / (float)columns);
        var side = new Vector2(-facing.Y, facing.X);
        float rotation = Mathx.AngleFromUp(facing);
        for (int i = 0; i < count; i++)
        {
            var (age, type) = kinds[i % kinds.Count];
            int row = i / columns, column = i % columns;
            var pos = center + side * ((row - (rows - 1) * 0.5f) * spacing) - facing * (column * spacing);
            var go = registry.CreateShip(age, type, team, pos, rotation);
            fleet.Add(go.GetComponent<Ship>() ?? throw new InvalidOperationException($"the {type} template has no Ship component"));
        }
        return fleet;
    }

    /// <summary>Every (age, type) of the faction's military list that has a template, smaller ships first.</summary>
    private static List<(TechnologyAge, ShipType)> MilitaryKinds(MissionWorld world, Faction faction)
    {
        var catalogue = world.SpawnManager;
        var kinds = new List<(TechnologyAge, ShipType)>();
        foreach (var age in TechnologyAgeHelper.GetAll())
            foreach (var root in catalogue.GetForRole(faction, age, ShipRole.Military))
                for (var s = root; s != null; s = s.GetUpgradeShip())
                    if (s.GetTechnologyAge() != TechnologyAge.Undefined) kinds.Add((age, s.GetShipType()));
        return kinds;
    }
}
