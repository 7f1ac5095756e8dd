using Armada.Game.Frame;

namespace Armada.Game.Ships;

// The ship's events, forwarded to its behaviour, the team's controller and the interface in a fixed order, and the
// weakness list inherited from the first-age template when the ship has none of its own.
public partial class Ship
{
    protected override void onMove(Vector3 destination, bool force)
    {
        base.onMove(destination, force);
        ai?.OnMove(destination, force);
    }

    protected override void onSetSelected(bool isSelected)
    {
        base.onSetSelected(isSelected);
        ai?.OnSetSelected(isSelected);
        if (GameFrame.IsInGame()) InGameFrame.__().GetUiManager()?.GetFastAccessShipsPanel()?.OnShipSelected(this, isSelected);
    }

    protected override void onHit(float damage)
    {
        base.onHit(damage);
        GameFrame.__().GetTeamManager()?.OnShipHit(this);
        ai?.OnHit();
        // The properties panel hears of hits once it exists.
    }

    protected override void onDie()
    {
        base.onDie();
        var frame = GameFrame.__();
        bool inGame = GameFrame.IsInGame();
        if (canSpawnShips && inGame) InGameFrame.__().GetUiManager()?.GetFastAccessShipsPanel()?.RemoveSpawner(this);
        ai?.OnDie();
        frame.GetTeamManager()?.OnShipDie(this);
        frame.GetCaptureAreaManager().OnShipDie(this);
        if (inGame)
        {
            InGameFrame.__().GetSquadManager()?.OnShipDie(this);
            // The properties panel hears of deaths once it exists.
            InGameFrame.__().GetScreenPointers()?.OnShipDie(this);
        }
    }

    /// <summary>When a ship stops waiting for reinforcement in a mission, it gets its screen arrow.</summary>
    public override void SetWaitingReinforcements(bool waiting)
    {
        if (isWaitingReinforcement && !waiting && GameFrame.IsInGame()) InGameFrame.__().GetScreenPointers()?.InitShip(this);
        base.SetWaitingReinforcements(waiting);
    }

    /// <summary>
    /// A ship without weaknesses takes those of its root type's first-age template; a later-age ship without a root
    /// takes those of its own type's first-age template.
    /// </summary>
    protected override void onInitDamageTypes()
    {
        if (weakness == null || weakness.Count == 0)
        {
            var spawnManager = GameFrame.__().GetSpawnManager();
            var registry = GameFrame.__().GetObjectsManager();
            var firstAge = Config.defTechnologyAge;
            var parent = spawnManager.GetParentShip(fraction, firstAge, shipType);
            if (parent != null)
            {
                if (registry.ShipExists(firstAge, parent.GetShipType())) SetWeakness(registry.GetShip(firstAge, parent.GetShipType()).GetWeakness());
            }
            else if (technologyAge != firstAge)
            {
                var same = spawnManager.GetSpawnShip(fraction, firstAge, shipType);
                if (same != null && registry.ShipExists(firstAge, shipType)) SetWeakness(registry.GetShip(firstAge, shipType).GetWeakness());
            }
        }
        base.onInitDamageTypes();
    }
}
