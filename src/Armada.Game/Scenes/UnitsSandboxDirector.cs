using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;

namespace Armada.Game.Scenes;

/// <summary>
/// Runs the units sandbox: a timeline of orders (travel and spread, escort, guard a planet, attack) with damage and
/// deaths early on, so that a first screenshot already shows fires, explosions and hulks; then it repeats its orders.
/// A few Blue ships start selected so that path lines, move-to markers and selection frames show.
/// Keys: D damages a random ship, K kills one, M sends both fleets to new points, A makes every ship attack,
/// S selects or deselects the Blue fleet.
/// </summary>
public class UnitsSandboxDirector : Component
{
    public readonly List<Ship> blue = new();
    public readonly List<Ship> red = new();
    public readonly List<Ship> escorts = new();
    public readonly List<Ship> guards = new();
    public Ship flagship;
    public Planet planet;

    /// <summary>Seconds of game time between two rounds of orders.</summary>
    public float roundTime = 22f;

    private float time;
    private int step;
    private readonly List<(float At, Action Act)> timeline = new();

    protected override void OnStart()
    {
        timeline.Add((0f, () =>
        {
            foreach (var s in Living(blue).Take(4).Append(flagship)) s.SetSelected(true, true);
        }));
        timeline.Add((0f, SendFleets));
        timeline.Add((0f, () =>
        {
            flagship.MoveTo(new Vector3(-12, 12, 0), true);
            foreach (var e in escorts) e.Guard(flagship);
            foreach (var g in guards) g.GuardPlanet(planet);
        }));
        timeline.Add((0.4f, () => { for (int i = 0; i < 5; i++) DamageRandom(0.55f); }));
        timeline.Add((0.9f, () => { KillRandom(); KillRandom(); }));
        timeline.Add((1.3f, () => KillRandom()));
        timeline.Add((8f, () => Attack(blue, red)));
        timeline.Add((9f, () => { if (Alive(flagship) && !flagship.IsDead()) flagship.Hit(20, First(red), DamageType.Energy); }));
        timeline.Add((13f, () => Attack(red, blue)));
        timeline.Add((16f, () => { for (int i = 0; i < 4; i++) DamageRandom(0.4f); KillRandom(); }));
    }

    protected override void OnFrame()
    {
        while (step < timeline.Count && time >= timeline[step].At)
        {
            timeline[step].Act();
            step++;
        }
        time += Time.DeltaTime;
        if (time >= roundTime)
        {
            time = 0;
            step = 0;
            timeline.RemoveAll(e => e.At > 0 && e.At < 2); // later rounds skip the opening damage
        }

        if (Input.WasPressed(Key.D)) DamageRandom(0.3f);
        if (Input.WasPressed(Key.K)) KillRandom();
        if (Input.WasPressed(Key.M)) SendFleets();
        if (Input.WasPressed(Key.A)) { Attack(blue, red); Attack(red, blue); }
        if (Input.WasPressed(Key.S))
        {
            bool select = !Living(blue).Any(s => s.IsSelected());
            foreach (var s in Living(blue)) s.SetSelected(select, true);
        }
    }

    /// <summary>Both fleets to a point each, through the formation spots, so that they spread on arrival.</summary>
    public void SendFleets()
    {
        var spots = GameFrame.__().GetPredictedPositions();
        spots.Flush();
        var blueAt = new Vector3(Rand.Range(-16f, -6f), Rand.Range(-10f, 4f), 0);
        foreach (var s in Living(blue)) s.MoveTo(blueAt);
        spots.Flush();
        var redAt = new Vector3(Rand.Range(6f, 16f), Rand.Range(-10f, 4f), 0);
        foreach (var s in Living(red)) s.MoveTo(redAt);
    }

    /// <summary>Every living ship of <paramref name="attackers"/> attacks a random living enemy.</summary>
    public void Attack(List<Ship> attackers, List<Ship> targets)
    {
        var alive = Living(targets).ToList();
        if (alive.Count == 0) return;
        GameFrame.__().GetPredictedPositions().Flush();
        foreach (var s in Living(attackers)) s.AttackTo(alive[Rand.Range(0, alive.Count)]);
    }

    /// <summary>Takes <paramref name="share"/> of its maximum health from a random living ship.</summary>
    public Ship DamageRandom(float share)
    {
        var ship = RandomLiving();
        ship?.Hit(ship.GetMaxHealth() * share, null, DamageType.FullMetal);
        return ship;
    }

    public Ship KillRandom()
    {
        var ship = RandomLiving();
        // Untyped, so that no resistance of the ship's weakness list keeps it alive.
        ship?.Hit(ship.GetHealth() + 1, null, DamageType.Undefined);
        return ship;
    }

    public IEnumerable<Ship> All() => blue.Concat(red).Concat(escorts).Concat(guards).Append(flagship);

    private Ship RandomLiving()
    {
        var alive = Living(blue.Concat(red)).ToList();
        return alive.Count == 0 ? null : alive[Rand.Range(0, alive.Count)];
    }

    private static IEnumerable<Ship> Living(IEnumerable<Ship> ships) => ships.Where(s => Alive(s) && !s.IsDead());
    private static Ship First(List<Ship> ships) => Living(ships).FirstOrDefault();
}
