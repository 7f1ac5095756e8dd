using Armada.Engine;
using Armada.Game.Combat;
using Armada.Game.World;

namespace Armada.Game.Ships;

// Weapon places and mounted weapons; the ship's shooting state starts and stops every weapon.
public partial class Ship
{
    public const string WeaponPosName = "WeaponPos";

    protected List<Weapon> weapons = new();
    protected bool haveWeapons;
    protected List<Transform> weaponPos = new();
    protected bool weaponPosInited;

    /// <summary>The weapon places: the direct children whose names begin with "WeaponPos", in child order, collected once.</summary>
    public List<Transform> GetWeaponPos()
    {
        if (!weaponPosInited)
        {
            weaponPos = new List<Transform>();
            foreach (var child in Transform.Children)
                if (child.GameObject.IsAlive && child.Name.StartsWith(WeaponPosName, StringComparison.Ordinal)) weaponPos.Add(child);
            weaponPosInited = true;
        }
        return weaponPos;
    }

    /// <summary>Mounts the registry's weapon of <paramref name="weaponType"/> on place <paramref name="weaponPosId"/>; a missing place is logged and nothing is mounted.</summary>
    public Weapon? AddWeapon(WeaponType weaponType, int weaponPosId)
    {
        var places = GetWeaponPos();
        if (weaponPosId >= places.Count || weaponPosId < 0)
        {
            Log.Warning("No Weapon Place for Ship [" + ShipType + "] Weapon [" + weaponType + "]");
            return null;
        }
        var registry = MissionWorld.Of(this).Registry;
        if (!registry.WeaponExists(weaponType))
        {
            Log.Error("No Weapon Template for Ship [" + ShipType + "] Weapon [" + weaponType + "]");
            return null;
        }
        var template = registry.GetWeapon(weaponType);
        var weapon = GameObject.Instantiate(template, places[weaponPosId]).GetComponent<Weapon>()
            ?? throw new InvalidOperationException($"the weapon template {weaponType} has no Weapon");
        AddWeapon(weapon);
        return weapon;
    }

    public void AddWeapon(Weapon weapon)
    {
        weapon.SetParentShip(this);
        weapons.Add(weapon);
        IsPossibleToShoot = true;
        haveWeapons = true;
    }

    public IReadOnlyList<Weapon> GetWeapons() => weapons;
    public bool HaveWeapons() => haveWeapons;

    private void StartWeapons()
    {
        if (!haveWeapons) return;
        foreach (var w in weapons)
            if (Alive(w) && w.Enabled) w.StartShoot(attackTo);
    }

    private void EndWeapons()
    {
        if (!haveWeapons) return;
        foreach (var w in weapons)
            if (Alive(w)) w.EndShoot();
    }
}
