using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.World;

namespace Armada.Game.Ships;

// Prices (derived for later ages from the first-age template), rebuild prices, the label and the strength.
public partial class Ship
{
    protected string label = "";

    public float GetSpawnCost()
    {
        InitSpawnCost();
        return SpawnCost;
    }

    public int GetCrewCost()
    {
        InitSpawnCost();
        return CrewCost;
    }

    /// <summary>The price of opening this type, stamped with the type.</summary>
    public ShipUpgradeCosts GetShipUpgradeCosts()
    {
        InitSpawnCost();
        ShipUpgradeCosts ??= new ShipUpgradeCosts();
        ShipUpgradeCosts.ShipType = ShipType;
        return ShipUpgradeCosts;
    }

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
    protected void InitSpawnCost()
    {
        if (spawnCostInited) return;
        spawnCostInited = true;
        if (TechnologyAge == Config.DefaultTechnologyAge) return;
        var b = MissionWorld.Of(this).Registry.GetShip(Config.DefaultTechnologyAge, ShipType);
        if (!Config.CostsMultipliers.TryGetValue(TechnologyAge, out float m))
        {
            spawnCostInited = false;
            throw new KeyNotFoundException($"no costs multiplier for the technology age {TechnologyAge} ({ShipType})");
        }
        SpawnCost = Round(b.GetSpawnCost() * m);
        CrewCost = (int)Round(m * b.GetCrewCost());
        var baseUpgrade = b.GetShipUpgradeCosts();
        ShipUpgradeCosts = new ShipUpgradeCosts
        {
            ShipType = ShipType,
            StarDustCost = Round(baseUpgrade.StarDustCost * m),
            CrewCost = (int)Round(m * baseUpgrade.CrewCost),
            Duration = ShipUpgradeCosts?.Duration ?? baseUpgrade.Duration,
        };
    }

    /// <summary>To the nearest whole number, halves to the even neighbour (17.5 → 18, 42.5 → 42).</summary>
    public static float Round(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public float GetSpawnCost(TechnologyAge age) => CatalogueEntry(age).GetStarDustCost();
    public int GetCrewCost(TechnologyAge age) => CatalogueEntry(age).GetCrewCost();

    /// <summary>Half the catalogue price of this type at <paramref name="age"/>, rounded; the age rebuild charges exactly this.</summary>
    public float GetRebuildStarDustCost(TechnologyAge age) => Round(0.5f * GetSpawnCost(age));
    public int GetRebuildCrewCost(TechnologyAge age) => (int)Round(0.5f * GetCrewCost(age));

    private SpawnShip CatalogueEntry(TechnologyAge age)
    {
        var entry = MissionWorld.Of(this).SpawnManager.GetSpawnShip(Faction, age, GetShipRole(), ShipType);
        return entry ?? throw new KeyNotFoundException($"the spawn tree has no {ShipType} of {Faction} at {age}");
    }

    /// <summary>The type's name without its faction prefix, words split at capitals ("Crew Academy Terminal").</summary>
    public string GetLabel()
    {
        if (string.IsNullOrEmpty(label)) label = GetLabel(ShipType);
        return label;
    }

    public static string GetLabel(ShipType type)
    {
        var name = type.ToString();
        if (name.StartsWith("Rep", StringComparison.Ordinal) || name.StartsWith("Ace", StringComparison.Ordinal)) name = name.Substring(3);
        return Utils.SplitByCapitalLetter(name);
    }

    /// <summary>The entry's weapon strength plus the weighted current health.</summary>
    public float GetStrength() => (OwnEntry()?.GetWeaponStrength() ?? 0f) + Config.ShipStrengthHpWeight * Health.GetHealth();

    public float GetInitialStrength() => OwnEntry()?.GetStrength() ?? 0f;

    private SpawnShip? OwnEntry() => MissionWorld.Of(this).SpawnManager.GetSpawnShip(Faction, TechnologyAge, GetShipRole(), ShipType);
}
