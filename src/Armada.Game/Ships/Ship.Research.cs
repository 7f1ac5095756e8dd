using System.Diagnostics.CodeAnalysis;
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Production;
using Armada.Game.World;

namespace Armada.Game.Ships;

// Research at a mother ship: raising it to the next technology age and opening ship types for the whole team. Both
// are paid in full when started (errors are raised before anything is paid) and advance once per frame; completion
// is seen in the frame after the time is reached.
public partial class Ship
{
    protected TechnologyAgeUpgrade? technologyAgeUpgrade;
    // Made at the first research: most ships never research, and their frame step then reads no list.
    protected List<ShipUpgrade>? shipUpgrades;
    protected List<ShipUpgrade> doneShipUpgrades = new();
    protected List<Action>? onTechnologyAgeUpgradeCallbacks;
    protected List<Action>? onShipUpgradeCallbacks;

    /// <summary>The first entry of this mother ship's age prices for <paramref name="toAge"/>, or none.</summary>
    public TechnologyAgeCosts? GetTechnologyUpgradeCosts(TechnologyAge toAge)
    {
        if (TechnologyUpgradeCosts == null) return null;
        foreach (var costs in TechnologyUpgradeCosts)
            if (costs != null && costs.TechnologyAge == toAge) return costs;
        return null;
    }

    /// <summary>Starts raising this mother ship to <paramref name="toAge"/>, which must be the next age. A running upgrade is not tested.</summary>
    public bool UpgradeTechnologyAge(TechnologyAge toAge)
    {
        if (TryUpgradeTechnologyAge(toAge, out var refusal)) return true;
        throw refusal switch
        {
            SpawnShipErrorCode.MotherShipNeedUpgrade => SpawnShipErrorException.UpgradeToNextFirst(TechnologyAgeHelper.GetNext(TechnologyAge)),
            SpawnShipErrorCode.TechnologyAgeNotFound => SpawnShipErrorException.TechnologyAgeNotFound(toAge),
            _ => ResearchPriceRefusal(refusal),
        };
    }

    /// <summary><see cref="UpgradeTechnologyAge"/> that answers a refusal with its code instead of raising it.</summary>
    public bool TryUpgradeTechnologyAge(TechnologyAge toAge, out SpawnShipErrorCode refusal)
    {
        var costs = GetTechnologyUpgradeCosts(toAge);
        if (toAge != TechnologyAgeHelper.GetNext(TechnologyAge)) refusal = SpawnShipErrorCode.MotherShipNeedUpgrade;
        else if (costs == null) refusal = SpawnShipErrorCode.TechnologyAgeNotFound;
        else refusal = CheckResearchPrice(costs);
        if (refusal != SpawnShipErrorCode.Undefined) return false;
        PayResearch(costs!);
        technologyAgeUpgrade = new TechnologyAgeUpgrade(costs!);
        return true;
    }

    public TechnologyAgeUpgrade? GetTechnologyAgeUpgrade() => technologyAgeUpgrade;
    public bool IsTechnologyAgeUpgradeInProgress() => technologyAgeUpgrade != null && !technologyAgeUpgrade.IsDone();

    public ShipUpgrade UpgradeShip(ShipType type) => UpgradeShip(TechnologyAge, type);

    /// <summary>
    /// Starts opening <paramref name="type"/> of <paramref name="age"/> for this ship's team. Whether the type is already
    /// open or being opened is not tested; the callers offer only closed types.
    /// </summary>
    public ShipUpgrade UpgradeShip(TechnologyAge age, ShipType type)
    {
        if (TryUpgradeShip(age, type, out var upgrade, out var refusal)) return upgrade;
        throw refusal switch
        {
            SpawnShipErrorCode.MotherShipNeedUpgrade => SpawnShipErrorException.NotInTechnologyAge(age),
            SpawnShipErrorCode.ParentShipClosed => SpawnShipErrorException.ParentShipClosed(
                MissionWorld.Of(this).SpawnManager.GetParentShip(Faction, age, type)!.GetShipType()),
            _ => ResearchPriceRefusal(refusal),
        };
    }

    public bool TryUpgradeShip(ShipType type, [NotNullWhen(true)] out ShipUpgrade? upgrade, out SpawnShipErrorCode refusal) =>
        TryUpgradeShip(TechnologyAge, type, out upgrade, out refusal);

    /// <summary><see cref="UpgradeShip(TechnologyAge, ShipType)"/> that answers a refusal with its code instead of raising it.</summary>
    public bool TryUpgradeShip(TechnologyAge age, ShipType type, [NotNullWhen(true)] out ShipUpgrade? upgrade, out SpawnShipErrorCode refusal)
    {
        upgrade = null;
        refusal = SpawnShipErrorCode.Undefined;
        if (age != TechnologyAge) { refusal = SpawnShipErrorCode.MotherShipNeedUpgrade; return false; }
        var world = MissionWorld.Of(this);
        var parent = world.SpawnManager.GetParentShip(Faction, age, type);
        if (parent != null && !world.UpgradeManager.IsShipAvailable(TeamColor, parent.GetShipType()))
        {
            refusal = SpawnShipErrorCode.ParentShipClosed;
            return false;
        }
        var costs = world.Registry.GetShip(age, type).GetShipUpgradeCosts();
        refusal = CheckResearchPrice(costs);
        if (refusal != SpawnShipErrorCode.Undefined) return false;
        PayResearch(costs);
        upgrade = new ShipUpgrade(costs, age);
        (shipUpgrades ??= new()).Add(upgrade);
        world.UpgradeManager.AddUpgradeInProcess(TeamColor, age, type);
        return true;
    }

    public bool IsShipUpgradeInProcess() => shipUpgrades is { Count: > 0 };
    public IReadOnlyList<ShipUpgrade> GetShipUpgrades() => (IReadOnlyList<ShipUpgrade>?)shipUpgrades ?? [];

    public void AddTechnologyAgeUpgradeCallback(Action callback) => (onTechnologyAgeUpgradeCallbacks ??= new()).Add(callback);
    public void AddShipUpgradeCallback(Action callback) => (onShipUpgradeCallbacks ??= new()).Add(callback);

    private SpawnShipErrorCode CheckResearchPrice(UpgradeCosts costs)
    {
        var world = MissionWorld.Of(this);
        if (!world.StarDust.IsEnough(costs.StarDustCost, TeamColor)) return SpawnShipErrorCode.NotEnoughStarDust;
        if (!world.Crew.IsEnough(costs.CrewCost, TeamColor)) return SpawnShipErrorCode.NotEnoughCrew;
        return SpawnShipErrorCode.Undefined;
    }

    private static SpawnShipErrorException ResearchPriceRefusal(SpawnShipErrorCode refusal) =>
        refusal == SpawnShipErrorCode.NotEnoughStarDust
            ? SpawnShipErrorException.NotEnoughStarDustForUpgrade()
            : SpawnShipErrorException.NotEnoughCrewForUpgrade();

    private void PayResearch(UpgradeCosts costs)
    {
        var world = MissionWorld.Of(this);
        world.StarDust.Sub(costs.StarDustCost, TeamColor);
        world.Crew.Sub(costs.CrewCost, TeamColor);
    }

    /// <summary>Runs after the movement step each frame: finish what is done, advance the rest.</summary>
    protected void UpdateResearch()
    {
        if (technologyAgeUpgrade != null)
        {
            if (technologyAgeUpgrade.IsDone())
            {
                var done = technologyAgeUpgrade;
                technologyAgeUpgrade = null;
                FinishTechnologyAgeUpgrade(done);
            }
            else technologyAgeUpgrade.UpdateUpgradeProcess();
        }

        if (shipUpgrades is not { Count: > 0 }) return;
        var upgrades = MissionWorld.Of(this).UpgradeManager;
        foreach (var upgrade in shipUpgrades)
        {
            if (upgrade.IsDone())
            {
                upgrades.OpenShip(TeamColor, upgrade.TechnologyAge, upgrade.GetToShipType());
                doneShipUpgrades.Add(upgrade);
            }
            else upgrade.UpdateUpgradeProcess();
        }
        if (doneShipUpgrades.Count == 0) return;
        foreach (var done in doneShipUpgrades) shipUpgrades.Remove(done);
        RunOnce(ref onShipUpgradeCallbacks);
        doneShipUpgrades.Clear();
    }

    /// <summary>
    /// The mother ship takes the picture and the hull values of its template in the new age; its weapons, age prices,
    /// own spawn costs and queue stay as they are.
    /// </summary>
    private void FinishTechnologyAgeUpgrade(TechnologyAgeUpgrade upgrade)
    {
        if (IsDead() || !IsAlive) return;
        var toAge = upgrade.GetToAge();
        var t = MissionWorld.Of(this).Registry.GetShip(toAge, ShipType);

        TakeOverPicture(t);

        var col = GetComponent<CircleCollider>();
        var tCol = t.GetComponent<CircleCollider>();
        if (col != null && tCol != null) col.Radius = tCol.Radius;
        radius = (col?.Radius ?? radius) * Transform.LossyScale.X;
        sqrRadius = radius * radius;
        Health.SetMaxHealth(t.Health.MaxHealth);
        MoveVelocity = t.MoveVelocity;
        RotationVelocity = t.RotationVelocity;
        rotationSpeed = RotationVelocity * MathF.PI / 180f;
        ShatterCount = t.ShatterCount;
        MaxFiresCount = t.MaxFiresCount;
        SpawnRadius = t.SpawnRadius;
        TechnologyAge = toAge;
        Icon = t.Icon;
        shipRoleInited = false;

        // The quick-access panel refreshes the mother ship's button once it shows ages.
        RunOnce(ref onTechnologyAgeUpgradeCallbacks);
        UpdateAfterRebuild(0);
    }

    /// <summary>
    /// Replaces the ship's picture: the animated view when the template has one, and the hull sprites, which the
    /// templates carry on the ship itself and on its "TeamMask" and "EngineGlow" children.
    /// </summary>
    private void TakeOverPicture(Ship t)
    {
        if (Alive(shipView)) GameObject.Destroy(shipView.GameObject);
        shipView = null;
        var tView = t.GetComponentInChildren<ShipView>(includeInactive: true);
        if (tView != null)
        {
            var view = GameObject.Instantiate(tView.Transform.GameObject, Transform);
            shipView = view.GetComponent<ShipView>();
        }
        CopySprite(GetComponent<SpriteRenderer>(), t.GetComponent<SpriteRenderer>());
        foreach (var child in new[] { "TeamMask", "EngineGlow" })
            CopySprite(Transform.GameObject.Find(child)?.GetComponent<SpriteRenderer>(), t.Transform.GameObject.Find(child)?.GetComponent<SpriteRenderer>());
    }

    private static void CopySprite(SpriteRenderer? own, SpriteRenderer? template)
    {
        if (own == null || template == null) return;
        own.Sprite = template.Sprite;
        own.Size = template.Size;
    }

    private static void RunOnce(ref List<Action>? callbacks)
    {
        if (callbacks == null || callbacks.Count == 0) return;
        var run = callbacks;
        callbacks = null;
        foreach (var clb in run) clb();
    }
}
