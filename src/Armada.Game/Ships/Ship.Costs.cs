using Armada.Game.Frame;
using Armada.Game.Production;

namespace Armada.Game.Ships;

// Prices (derived for later ages from the first-age template), rebuild prices, the label and the strength.
public partial class Ship
{
    public float GetSpawnCost()
    {
        initSpawnCost();
        return spawnCost;
    }

    public int GetCrewCost()
    {
        initSpawnCost();
        return crewCost;
    }

    /// <summary>The price of opening this type, stamped with the type.</summary>
    public ShipUpgradeCosts GetShipUpgradeCosts()
    {
        initSpawnCost();
        shipUpgradeCosts ??= new ShipUpgradeCosts();
        shipUpgradeCosts.shipType = shipType;
        return shipUpgradeCosts;
    }

    public List<TechnologyAgeCosts> GetTechnologyUpgradeCostsList() => technologyUpgradeCosts;

    /// <summary>Marks the derived costs and the label for recomputation (after an age upgrade).</summary>
    public void ResetSpawnCosts()
    {
        spawnCostInited = false;
        label = "";
    }

    /// <summary>
    /// Later ages cost the first-age price times the age's multiplier, rounded with halves to even; the upgrade time
    /// stays. The result is written into this ship, so later-age templates need no authored prices.
    /// </summary>
    protected void initSpawnCost()
    {
        if (spawnCostInited) return;
        spawnCostInited = true;
        if (technologyAge == Config.defTechnologyAge) return;
        var b = GameFrame.__().GetObjectsManager().GetShip(Config.defTechnologyAge, shipType);
        if (!Config.costsMultipliers.TryGetValue(technologyAge, out float m))
        {
            spawnCostInited = false;
            throw new KeyNotFoundException($"no costs multiplier for the technology age {technologyAge} ({shipType})");
        }
        spawnCost = Round(b.GetSpawnCost() * m);
        crewCost = (int)Round(m * b.GetCrewCost());
        var baseUpgrade = b.GetShipUpgradeCosts();
        shipUpgradeCosts = new ShipUpgradeCosts
        {
            shipType = shipType,
            starDustCost = Round(baseUpgrade.starDustCost * m),
            crewCost = (int)Round(m * baseUpgrade.crewCost),
            time = shipUpgradeCosts?.time ?? baseUpgrade.time,
        };
    }

    /// <summary>To the nearest whole number, halves to the even neighbour (17.5 → 18, 42.5 → 42).</summary>
    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public float GetSpawnCost(TechnologyAge age) => catalogueEntry(age).GetStarDustCost();
    public int GetCrewCost(TechnologyAge age) => catalogueEntry(age).GetCrewCost();

    /// <summary>Half the catalogue price of this type at <paramref name="age"/>, rounded; the age rebuild charges exactly this.</summary>
    public float GetRebuildStarDustCost(TechnologyAge age) => Round(0.5f * GetSpawnCost(age));
    public int GetRebuildCrewCost(TechnologyAge age) => (int)Round(0.5f * GetCrewCost(age));

    private SpawnShip catalogueEntry(TechnologyAge age)
    {
        var entry = GameFrame.__().GetSpawnManager().GetSpawnShip(fraction, age, GetShipDestiny(), shipType);
        return entry ?? throw new KeyNotFoundException($"the spawn tree has no {shipType} of {fraction} at {age}");
    }

    /// <summary>The type's name without its fraction prefix, words split at capitals ("Crew Academy Terminal").</summary>
    public string GetLabel()
    {
        if (string.IsNullOrEmpty(label)) label = GetLabel(shipType);
        return label;
    }

    public static string GetLabel(ShipType type)
    {
        var name = type.ToString();
        if (name.StartsWith("Rep", StringComparison.Ordinal) || name.StartsWith("Ace", StringComparison.Ordinal)) name = name.Substring(3);
        return Utils.SplitByCapitalLetter(name);
    }

    /// <summary>The entry's weapon strength plus the weighted current health.</summary>
    public float GetStrength() => (ownEntry()?.GetWeaponStrength() ?? 0f) + Config.shipStrengthHpWeight * health;

    public float GetInitialStrength() => ownEntry()?.GetStrength() ?? 0f;

    private SpawnShip ownEntry() => GameFrame.__().GetSpawnManager().GetSpawnShip(fraction, technologyAge, GetShipDestiny(), shipType);
}
