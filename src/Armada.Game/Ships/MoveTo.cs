using Armada.Engine;

namespace Armada.Game.Ships;

/// <summary>
/// Scripted trip of a ship placed in a mission (the caravan the player must stop): it follows its destination, and
/// after a fight interrupted the trip it sets off again as soon as it rests.
/// </summary>
public class MoveTo : Component
{
    public Transform? Destination { get; set; }
    public bool IsCaravan { get; set; }
    protected Ship? ship;

    protected override void OnStart()
    {
        ship = GetComponent<Ship>();
        if (ship != null && Destination != null) ship.MoveTo(Destination);
    }

    protected override void OnFrame()
    {
        if (!Alive(ship) || ship.IsDead() || Destination == null) return;
        if (ship.IsResting() && !ship.IsNear(Destination)) ship.MoveTo(Destination);
    }

    public bool IsDone() => Alive(ship) && Destination != null && ship.IsNear(Destination);
}
