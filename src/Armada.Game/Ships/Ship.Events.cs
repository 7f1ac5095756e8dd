using Armada.Game.Frame;
using Armada.Game.World;

namespace Armada.Game.Ships;

// The ship's events, forwarded to its behaviour and the team's controller in a fixed order, and the
// weakness list inherited from the first-age template when the ship has none of its own.
public partial class Ship
{
    protected override void OnMove(Vector3 destination, bool force)
    {
        base.OnMove(destination, force);
        ai?.OnMove(destination, force);
    }

    protected override void OnSetSelected(bool isSelected)
    {
        base.OnSetSelected(isSelected);
        ai?.OnSetSelected(isSelected);
    }

    protected override void OnHit(float damage)
    {
        base.OnHit(damage);
        MissionWorld.Of(this).TeamManager?.OnShipHit(this);
        ai?.OnHit();
        // The properties panel hears of hits once it exists.
    }

    protected override void OnDie()
    {
        base.OnDie();
        var world = MissionWorld.Of(this);
        ai?.OnDie();
        world.TeamManager?.OnShipDie(this);
        world.CaptureAreaManager.OnShipDie(this);
        // The properties panel hears of deaths once it exists.
    }

    /// <summary>
    /// A ship without weaknesses takes those of its root type's first-age template; a later-age ship without a root
    /// takes those of its own type's first-age template.
    /// </summary>
    protected override void OnInitDamageTypes()
    {
        if (Weakness == null || Weakness.Count == 0)
        {
            var spawnManager = MissionWorld.Of(this).SpawnManager;
            var registry = MissionWorld.Of(this).Registry;
            var firstAge = Config.DefaultTechnologyAge;
            var parent = spawnManager.GetParentShip(Faction, firstAge, ShipType);
            if (parent != null)
            {
                if (registry.ShipExists(firstAge, parent.GetShipType())) SetWeakness(registry.GetShip(firstAge, parent.GetShipType()).GetWeakness());
            }
            else if (TechnologyAge != firstAge)
            {
                var same = spawnManager.GetSpawnShip(Faction, firstAge, ShipType);
                if (same != null && registry.ShipExists(firstAge, ShipType)) SetWeakness(registry.GetShip(firstAge, ShipType).GetWeakness());
            }
        }
        base.OnInitDamageTypes();
    }
}
