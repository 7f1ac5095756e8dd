using Armada.Game.Behaviours;
using Armada.Game.Combat;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Production;

/// <summary>
/// One entry of the spawn tree (a type with its chain of upgrades) and one item of a mother ship's spawn queue.
/// Entries of the tree are shared: callers read them and never change them; the queue makes its own items.
/// </summary>
public class SpawnShip
{
    protected ShipType shipType;
    protected TechnologyAge technologyAge = TechnologyAge.Undefined;
    protected SpawnShip? upgradeShip;
    protected float spawnTime;
    protected float spawnTimeLeft;
    protected float spawnStarDustCost;
    protected float MaxHealth;
    protected int spawnCrewCost;
    protected ShipUpgradeCosts? upgradeShipCosts;
    protected float velocity;
    protected float shootDist;
    protected Ship? spawnedShip;
    protected bool strengthInited;
    protected float weaponStrength;
    protected float strength;
    protected bool inited;
    protected float rgsStarDust;
    protected float rgsCrewTrain;
    protected float rgsCrewDelivery;

    /// <summary>The world whose registry holds the templates this entry reads.</summary>
    protected readonly MissionWorld world;

    public SpawnShip(MissionWorld world, ShipType shipType)
    {
        this.world = world;
        this.shipType = shipType;
    }

    public SpawnShip(MissionWorld world, ShipType shipType, SpawnShip? upgradeShip)
    {
        this.world = world;
        this.shipType = shipType;
        this.upgradeShip = upgradeShip;
    }

    /// <summary>A spawn queue item: the age is set and the template read at once (the flag is not used).</summary>
    public SpawnShip(MissionWorld world, ShipType shipType, bool fullInit, TechnologyAge technologyAge)
    {
        this.world = world;
        this.shipType = shipType;
        this.technologyAge = technologyAge;
        Init();
    }

    /// <summary>
    /// Reads the values of the template of (age, type) once; an entry whose age is still undefined stays unread.
    /// Costs come through the ship's derived-cost rules, so later ages cost more than the template says.
    /// </summary>
    public void Init()
    {
        if (inited || technologyAge == TechnologyAge.Undefined) return;
        var t = world.Registry.GetShip(technologyAge, shipType);
        spawnTime = t.SpawnTime;
        spawnTimeLeft = spawnTime;
        spawnStarDustCost = t.GetSpawnCost();
        spawnCrewCost = t.GetCrewCost();
        upgradeShipCosts = t.GetShipUpgradeCosts();
        MaxHealth = t.Health.MaxHealth;
        velocity = t.MoveVelocity;
        shootDist = t.ShootDist;
        inited = true;
    }

    public ShipType GetShipType() => shipType;
    public TechnologyAge GetTechnologyAge() => technologyAge;
    public void SetTechnologyAge(TechnologyAge age) => technologyAge = age;
    public void SetUpgradeShip(SpawnShip? next) => upgradeShip = next;
    public SpawnShip? GetUpgradeShip() => upgradeShip;

    public float GetStarDustCost() { Init(); return spawnStarDustCost; }
    public int GetCrewCost() { Init(); return spawnCrewCost; }
    public ShipUpgradeCosts? GetUpgradeShipCosts() { Init(); return upgradeShipCosts; }
    public float GetSpawnTime() { Init(); return spawnTime; }
    public float GetSpawnTimeLeft() => spawnTimeLeft;
    public float GetMaxHealth() { Init(); return MaxHealth; }
    public float GetVelocity() { Init(); return velocity; }
    public float GetShootDist() { Init(); return shootDist; }
    public bool IsInited() => inited;

    public Ship? GetSpawnedShip() => spawnedShip;
    public void SetSpawnedShip(Ship? ship) => spawnedShip = ship;

    public bool HaveUpgradeShipsChildren() => upgradeShip != null;

    /// <summary>A new list of the whole upgrade chain in order; none when there is no upgrade.</summary>
    public List<SpawnShip>? GetUpgradeShipsChildren()
    {
        if (upgradeShip == null) return null;
        var chain = new List<SpawnShip>();
        for (var s = upgradeShip; s != null; s = s.upgradeShip) chain.Add(s);
        return chain;
    }

    /// <summary>The chain member at <paramref name="index"/> (0 is the first upgrade); none when out of range.</summary>
    public SpawnShip? GetUpgradeShipChild(int index)
    {
        if (index < 0) return null;
        var s = upgradeShip;
        for (int i = 0; s != null && i < index; i++) s = s.upgradeShip;
        return s;
    }

    public SpawnShip? GetChildByType(ShipType type)
    {
        for (var s = upgradeShip; s != null; s = s.upgradeShip)
            if (s.shipType == type) return s;
        return null;
    }

    /// <summary>One physics step of building: the remaining time shrinks by the step's game time.</summary>
    public void UpdateSpawnProcess() => spawnTimeLeft -= Engine.Time.DeltaTime;

    public bool FinishedSpawn() => spawnTimeLeft <= 0;

    /// <summary>The share of the build done; an item without build time counts as done rather than dividing by zero.</summary>
    public float GetSpawnPercent() => spawnTime > 0 ? (spawnTime - spawnTimeLeft) / spawnTime : 1f;

    public float GetStrength() { InitStrength(); return strength; }
    public float GetWeaponStrength() { InitStrength(); return weaponStrength; }
    public float GetStrengthPerPrice() => GetStrength() / GetStarDustCost();

    /// <summary>Weighted damage per second of the default armament, plus weighted health, speed and reach.</summary>
    private void InitStrength()
    {
        if (strengthInited) return;
        Init();
        float dps = 0;
        var armament = ShipHelper.GetDefaultWeapons(technologyAge, shipType);
        if (armament != null)
        {
            var registry = world.Registry;
            foreach (var wt in armament)
                // A registry without this weapon's template (a hand-made test scene) counts the weapon as unarmed.
                if (wt != WeaponType.Undefined && registry.WeaponExists(wt) && registry.GetWeapon(wt).GetComponent<Weapon>() is { } weapon) dps += weapon.GetStrength();
        }
        weaponStrength = dps * Config.ShipStrengthAttackWeight;
        strength = weaponStrength + Config.ShipStrengthHpWeight * MaxHealth + Config.ShipStrengthSpeedWeight * velocity
            + Config.ShipStrengthShootDistWeight * shootDist;
        strengthInited = true;
    }

    /// <summary>Star dust a harvester of this entry brings in per second: a full round of harvesting and unloading, plus its speed.</summary>
    public float GetRgsStarDust()
    {
        if (rgsStarDust != 0) return rgsStarDust;
        var t = Template();
        if (!Engine.EngineObject.Alive(t) || t.IsDead()) return 0;
        var h = t.GetComponent<HarvesterBehaviour>();
        if (h == null) return 0;
        float v = h.HarvestTankVolume;
        rgsStarDust = v / (v / h.HarvestSpeed + v / h.UnloadTankSpeed) + 0.3f * t.MoveVelocity;
        return rgsStarDust;
    }

    /// <summary>Crew one academy of this entry trains per second.</summary>
    public float GetRgsCrewTrain()
    {
        if (rgsCrewTrain != 0) return rgsCrewTrain;
        var a = Template()?.GetComponent<CrewAcademyBehaviour>();
        if (a == null) return 0;
        rgsCrewTrain = 1f / a.TrainTime;
        return rgsCrewTrain;
    }

    /// <summary>Crew a terminal of this entry delivers per second, by the speed of its delivery ships.</summary>
    public float GetRgsCrewDelivery()
    {
        if (rgsCrewDelivery != 0) return rgsCrewDelivery;
        var terminal = Template()?.GetComponent<AcademyTerminalBehaviour>();
        if (terminal == null) return 0;
        var delivery = world.Registry.GetShip(technologyAge, terminal.DeliveryShipType);
        rgsCrewDelivery = delivery.MoveVelocity * terminal.LaunchVolume / terminal.LaunchFrequency;
        return rgsCrewDelivery;
    }

    private Ship? Template()
    {
        var registry = world.Registry;
        return registry.ShipExists(technologyAge, shipType) ? registry.GetShip(technologyAge, shipType) : null;
    }

    public bool IsHarvester() => SpawnManager.IsHarvester(shipType);
    public bool IsAcademy() => SpawnManager.IsAcademy(shipType);
    public bool IsAcademyTerminal() => SpawnManager.IsAcademyTerminal(shipType);

    public override string ToString() => $"{shipType} at {technologyAge}";
}
