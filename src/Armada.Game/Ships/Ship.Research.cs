using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Frame;
using Armada.Game.Production;

namespace Armada.Game.Ships;

// Research at a mother ship: raising it to the next technology age and opening ship types for the whole team. Both
// are paid in full when started (errors are raised before anything is paid) and advance once per frame; completion
// is seen in the frame after the time is reached.
public partial class Ship
{
    protected TechnologyAgeUpgrade technologyAgeUpgrade;
    protected List<ShipUpgrade> shipUpgrades = new();
    protected List<ShipUpgrade> doneShipUpgrades = new();
    protected List<Action> onTechnologyAgeUpgradeClbs;
    protected List<Action> onShipUpgradeClbs;

    /// <summary>The first entry of this mother ship's age prices for <paramref name="toAge"/>, or none.</summary>
    public TechnologyAgeCosts GetTechnologyUpgradeCosts(TechnologyAge toAge)
    {
        if (technologyUpgradeCosts == null) return null;
        foreach (var costs in technologyUpgradeCosts)
            if (costs != null && costs.technologyAge == toAge) return costs;
        return null;
    }

    /// <summary>Starts raising this mother ship to <paramref name="toAge"/>, which must be the next age. A running upgrade is not tested.</summary>
    public bool UpgradeTechnologyAge(TechnologyAge toAge)
    {
        var next = TechnologyAgeHelper.GetNext(technologyAge);
        if (toAge != next) throw SpawnShipErrorException.UpgradeToNextFirst(next);
        var costs = GetTechnologyUpgradeCosts(toAge) ?? throw SpawnShipErrorException.TechnologyAgeNotFound(toAge);
        payResearch(costs);
        technologyAgeUpgrade = new TechnologyAgeUpgrade(costs);
        return true;
    }

    public TechnologyAgeUpgrade GetTechnologyAgeUpgrade() => technologyAgeUpgrade;
    public bool IsTechnologyAgeUpgradeInProgress() => technologyAgeUpgrade != null && !technologyAgeUpgrade.IsDone();

    public ShipUpgrade UpgradeShip(ShipType type) => UpgradeShip(technologyAge, type);

    /// <summary>
    /// Starts opening <paramref name="type"/> of <paramref name="age"/> for this ship's team. Whether the type is already
    /// open or being opened is not tested; the callers offer only closed types.
    /// </summary>
    public ShipUpgrade UpgradeShip(TechnologyAge age, ShipType type)
    {
        if (age != technologyAge) throw SpawnShipErrorException.NotInTechnologyAge(age);
        var frame = GameFrame.__();
        var parent = frame.GetSpawnManager().GetParentShip(fraction, age, type);
        if (parent != null && !frame.GetUpgradeManager().IsShipAvailable(teamColor, parent.GetShipType()))
            throw SpawnShipErrorException.ParentShipClosed(parent.GetShipType());
        var costs = frame.GetObjectsManager().GetShip(age, type).GetShipUpgradeCosts();
        payResearch(costs);
        var upgrade = new ShipUpgrade(costs, age);
        shipUpgrades.Add(upgrade);
        frame.GetUpgradeManager().AddUpgradeInProcess(teamColor, age, type);
        return upgrade;
    }

    public bool IsShipUpgradeInProcess() => shipUpgrades.Count > 0;
    public IReadOnlyList<ShipUpgrade> GetShipUpgrades() => shipUpgrades;

    public void AddTechnologyAgeUpgradeClb(Action callback) => (onTechnologyAgeUpgradeClbs ??= new()).Add(callback);
    public void AddShipUpgradeClb(Action callback) => (onShipUpgradeClbs ??= new()).Add(callback);

    private void payResearch(UpgradeCosts costs)
    {
        var frame = GameFrame.__();
        if (!frame.GetStarDust().IsEnough(costs.starDustCost, teamColor)) throw SpawnShipErrorException.NotEnoughStarDustForUpgrade();
        if (!frame.GetCrew().IsEnough(costs.crewCost, teamColor)) throw SpawnShipErrorException.NotEnoughCrewForUpgrade();
        frame.GetStarDust().Sub(costs.starDustCost, teamColor);
        frame.GetCrew().Sub(costs.crewCost, teamColor);
    }

    protected override void updateShip()
    {
        base.updateShip();
        if (isDead) return;
        updateResearch();
    }

    /// <summary>Runs after the movement step each frame: finish what is done, advance the rest.</summary>
    protected void updateResearch()
    {
        if (technologyAgeUpgrade != null)
        {
            if (technologyAgeUpgrade.IsDone())
            {
                var done = technologyAgeUpgrade;
                technologyAgeUpgrade = null;
                finishTechnologyAgeUpgrade(done);
            }
            else technologyAgeUpgrade.UpdateUpgradeProcess();
        }

        if (shipUpgrades.Count == 0) return;
        var upgrades = GameFrame.__().GetUpgradeManager();
        foreach (var upgrade in shipUpgrades)
        {
            if (upgrade.IsDone())
            {
                upgrades.OpenShip(teamColor, upgrade.GetTechnologyAge(), upgrade.GetToShipType());
                doneShipUpgrades.Add(upgrade);
            }
            else upgrade.UpdateUpgradeProcess();
        }
        if (doneShipUpgrades.Count == 0) return;
        foreach (var done in doneShipUpgrades) shipUpgrades.Remove(done);
        runOnce(ref onShipUpgradeClbs);
        doneShipUpgrades.Clear();
    }

    /// <summary>
    /// The mother ship takes the picture and the hull values of its template in the new age; its weapons, age prices,
    /// own spawn costs and queue stay as they are.
    /// </summary>
    private void finishTechnologyAgeUpgrade(TechnologyAgeUpgrade upgrade)
    {
        if (isDead || !IsAlive) return;
        var toAge = upgrade.GetToAge();
        var t = GameFrame.__().GetObjectsManager().GetShip(toAge, shipType);

        takeOverPicture(t);

        var col = GetComponent<CircleCollider>();
        var tCol = t.GetComponent<CircleCollider>();
        if (col != null && tCol != null) col.Radius = tCol.Radius;
        radius = (col?.Radius ?? radius) * Transform.LossyScale.X;
        sqrRadius = radius * radius;
        SetMaxHealth(t.maxHealth);
        moveVelocity = t.moveVelocity;
        rotationVelocity = t.rotationVelocity;
        rotationSpeed = rotationVelocity * MathF.PI / 180f;
        shatterCnt = t.shatterCnt;
        maxFiresCnt = t.maxFiresCnt;
        spawnRadius = t.spawnRadius;
        technologyAge = toAge;
        icon = t.icon;
        shipDestinyInited = false;

        // The quick-access panel refreshes the mother ship's button once it shows ages.
        runOnce(ref onTechnologyAgeUpgradeClbs);
        UpdateAfterRebuild(0);
    }

    /// <summary>
    /// Replaces the ship's picture: the animated view when the template has one, and the hull sprites, which the
    /// templates carry on the ship itself and on its "TeamMask" and "EngineGlow" children.
    /// </summary>
    private void takeOverPicture(Ship t)
    {
        if (Alive(shipView)) GameObject.Destroy(shipView.GameObject);
        shipView = null;
        var tView = t.GetComponentInChildren<ShipView>(includeInactive: true);
        if (tView != null)
        {
            var view = GameObject.Instantiate(tView.GameObject, Transform);
            shipView = view.GetComponent<ShipView>();
        }
        copySprite(GetComponent<SpriteRenderer>(), t.GetComponent<SpriteRenderer>());
        foreach (var child in new[] { "TeamMask", "EngineGlow" })
            copySprite(GameObject.Find(child)?.GetComponent<SpriteRenderer>(), t.GameObject.Find(child)?.GetComponent<SpriteRenderer>());
    }

    private static void copySprite(SpriteRenderer own, SpriteRenderer template)
    {
        if (own == null || template == null) return;
        own.Sprite = template.Sprite;
        own.Size = template.Size;
    }

    private static void runOnce(ref List<Action> callbacks)
    {
        if (callbacks == null || callbacks.Count == 0) return;
        var run = callbacks;
        callbacks = null;
        foreach (var clb in run) clb();
    }
}
