using Armada.Engine;

namespace Armada.Game.Ships;

/// <summary>
/// Scripted trip of a ship placed in a mission (the caravan the player must stop): it follows its destination, and
/// after a fight interrupted the trip it sets off again as soon as it rests.
/// </summary>
public class MoveTo : Component
{
    public Transform destination;
    public bool isCaravan;
    protected ShipBoid ship;

    protected override void OnStart()
    {
        ship = GetComponent<ShipBoid>();
        if (ship != null && destination != null) ship.MoveTo(destination);
    }

    protected override void OnFrame()
    {
        if (!Alive(ship) || ship.IsDead() || destination == null) return;
        if (ship.IsResting() && !ship.IsNear(destination)) ship.MoveTo(destination);
    }

    public bool IsDone() => Alive(ship) && destination != null && ship.IsNear(destination);
    public bool IsCaravan() => isCaravan;
}
