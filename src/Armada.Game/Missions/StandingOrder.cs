using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Missions;

/// <summary>
/// The order an authored mission gives a placed ship from the start: escort a ship, hunt one, or patrol between
/// points (after a fight the patrol goes on from the next point as soon as the ship rests).
/// </summary>
public class StandingOrder : Component
{
    public Ship? Escort { get; set; }
    public Ship? SeekAndDestroy { get; set; }
    public List<Vector2> Patrol { get; set; } = new();

    protected Ship? ship;
    protected int nextPoint;

    protected override void OnStart()
    {
        ship = GetComponent<Ship>();
        if (!Alive(ship)) return;
        if (Alive(Escort)) ship.Guard(Escort);
        else if (Alive(SeekAndDestroy)) ship.SetSeekAndDestroy(SeekAndDestroy);
    }

    protected override void OnFrame()
    {
        if (Patrol.Count < 2 || !Alive(ship) || ship.IsDead() || ship.IsWaitingReinforcement || !ship.IsResting()) return;
        var point = Patrol[nextPoint];
        nextPoint = (nextPoint + 1) % Patrol.Count;
        ship.MoveTo(new Vector3(point, 0));
    }

}
