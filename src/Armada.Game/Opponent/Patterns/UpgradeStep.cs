using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Opponent.Patterns;

/// <summary>
/// Opens the ship types of its list, one per trigger, in order; types already open are passed over one per trigger
/// too. One pass, restarted by <see cref="Flush"/> after every completed age research.
/// </summary>
public class UpgradeStep : Step
{
    protected ShipType[] upgradeShipsPriority;
    protected int shipIndex;
    protected bool doneCircle;

    public UpgradeStep(IEnumerable<ShipType> upgradeShipsPriority, IEnumerable<Condition>? conditions = null) : base(conditions)
    {
        this.upgradeShipsPriority = upgradeShipsPriority.ToArray();
    }

    protected override void Trigger()
    {
        if (doneCircle || upgradeShipsPriority.Length == 0) return;
        var spawner = opponent.GetMostTechnologySpawner();
        if (spawner == null) return;
        var type = upgradeShipsPriority[shipIndex];
        if (!opponent.World.UpgradeManager.IsShipAvailable(teamColor, type))
        {
            var entry = opponent.World.SpawnManager.GetSpawnShip(opponent.GetFaction(), spawner.TechnologyAge, type);
            if (entry?.GetUpgradeShipCosts() is { } costs) opponent.AddBookingItem(new BookingUpgradeShip(costs, spawner));
        }
        shipIndex++;
        if (shipIndex >= upgradeShipsPriority.Length)
        {
            Log.Debug("Upgrade Ships Was Done!!!");
            shipIndex = 0;
            doneCircle = true;
        }
    }

    public void Flush()
    {
        shipIndex = 0;
        doneCircle = false;
    }

    public IReadOnlyList<ShipType> GetUpgradeShipsPriority() => upgradeShipsPriority;
    public bool IsDoneCircle() => doneCircle;
    public override StepType GetStepType() => StepType.UpgradeStep;
    public override Step Clone() => new UpgradeStep(upgradeShipsPriority, CloneConditions());
}
