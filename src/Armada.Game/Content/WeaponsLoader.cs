/*
 * ReadWeapons walks the array once, checks each entry and appends one WeaponTemplateData to the
 * content in file order. The kind is read early because it decides which further keys are read at
 * all. The first bad entry throws and ends the load, with the entries before it already added.
 */
using Armada.Game.Art;
using Armada.Game.Combat;
using Armada.Game.Effects;
using Armada.Game.Ships;

namespace Armada.Game.Content;

/// <summary>
/// Reads weapons.json: <c>{ "weapons": [ entry, ... ] }</c>, one entry per weapon type. Keys that do not belong to
/// the entry's kind are refused like unknown keys, so a ray cannot quietly carry a projectile speed.
/// </summary>
public static class WeaponsLoader
{
    internal static void ReadWeapons(string file, string json, GameContent content)
    {
        var root = ContentLoader.Root(file, json);
        var seen = new Dictionary<WeaponType, int>();
        int index = 0;
        foreach (var element in root.Array("weapons"))
        {
            // Counted before use, so messages number entries from 1.
            index++;
            var e = new ContentEntry(file, "#" + index, element);
            var type = e.Enum<WeaponType>("type");
            // Renames the entry once its type is known, so later errors show both number and type.
            e.Named($"#{index} ({type})");
            if (type == WeaponType.Undefined) throw e.Fail("type", "a template needs a weapon type");
            // If entries 2 and 5 share a type, the fifth fails and the message points to #2.
            if (seen.TryGetValue(type, out var first)) throw e.Fail("type", $"a second template for {type} (the first is entry #{first})");
            seen[type] = index;
            var kind = e.Enum<WeaponKind>("kind");
            bool ray = kind == WeaponKind.Ray;
            // Keys foreign to the kind are deliberately not read but replaced by fixed values;
            // reading one here for a ray would make Finish accept it.
            var data = new WeaponTemplateData(
                type, kind,
                Damage: e.Float("damage"),
                Interval: ray ? 0 : e.Float("interval"),
                Speed: ray ? 0 : e.Float("speed"),
                Lifetime: ray ? 0 : e.Float("lifetime", 3f, null, null),
                DamageType: ray ? DamageType.Ray : e.Enum<DamageType>("damageType"),
                Family: e.Enum<WeaponFamily>("family"),
                Color: e.Color("color"),
                Size: e.Float("size"),
                Flash: kind == WeaponKind.ProjectileFlash ? e.Enum<FxType>("flash") : FxType.Undefined,
                Explosion: ray ? FxType.Undefined : (e.Has("explosion") ? e.Enum<FxType>("explosion") : FxType.SmallExplosion),
                Trail: !ray && e.Bool("trail", false),
                RayStyle: ray ? (e.Has("ray") ? e.Enum<RayStyle>("ray") : RayStyle.Lined) : RayStyle.Lined,
                EndlessSound: e.Bool("endlessSound", false));
            // Undefined is a member of the enum, so parsing alone does not rule it out.
            if (!ray && data.DamageType == DamageType.Undefined) throw e.Fail("damageType", "a projectile needs a damage type");
            // Must follow the last read, since it judges which keys were left over.
            e.Finish();
            content.Weapons.Add(data);
        }
        root.Finish();
    }
}
