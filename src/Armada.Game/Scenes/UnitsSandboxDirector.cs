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
    public List<Ship> Blue { get; } = new();
    public List<Ship> Red { get; } = new();
    public List<Ship> Escorts { get; } = new();
    public List<Ship> Guards { get; } = new();
    public Ship Flagship { get; set; }
    public Planet Planet { get; set; }

    /// <summary>Seconds of game time between two rounds of orders.</summary>
    public float RoundTime { get; set; } = 22f;

    private float time;
    private int step;
    private readonly List<(float At, Action Act)> timeline = new();

    protected override void OnStart()
    {
        timeline.Add((0f, () =>
        {
            foreach (var s in Living(Blue).Take(4).Append(Flagship)) s.SetSelected(true, true);
        }));
        timeline.Add((0f, SendFleets));
        timeline.Add((0f, () =>
        {
            Flagship.MoveTo(new Vector3(-12, 12, 0), true);
            foreach (var e in Escorts) e.Guard(Flagship);
            foreach (var g in Guards) g.GuardPlanet(Planet);
        }));
        timeline.Add((0.4f, () => { for (int i = 0; i < 5; i++) DamageRandom(0.55f); }));
        timeline.Add((0.9f, () => { KillRandom(); KillRandom(); }));
        timeline.Add((1.3f, () => KillRandom()));
        timeline.Add((8f, () => Attack(Blue, Red)));
        timeline.Add((9f, () => { if (Alive(Flagship) && !Flagship.IsDead()) Flagship.Health.Hit(20, First(Red), DamageType.Energy); }));
        timeline.Add((13f, () => Attack(Red, Blue)));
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
        if (time >= RoundTime)
        {
            time = 0;
            step = 0;
            timeline.RemoveAll(e => e.At > 0 && e.At < 2); // later rounds skip the opening damage
        }

        if (Input.WasPressed(Key.D)) DamageRandom(0.3f);
        if (Input.WasPressed(Key.K)) KillRandom();
        if (Input.WasPressed(Key.M)) SendFleets();
        if (Input.WasPressed(Key.A)) { Attack(Blue, Red); Attack(Red, Blue); }
        if (Input.WasPressed(Key.S))
        {
            bool select = !Living(Blue).Any(s => s.IsSelected());
            foreach (var s in Living(Blue)) s.SetSelected(select, true);
        }
    }

    /// <summary>Both fleets to a point each, through the formation spots, so that they spread on arrival.</summary>
    public void SendFleets()
    {
        var spots = GameFrame.Current.GetFormationSpots();
        spots.Flush();
        var blueAt = new Vector3(Rand.Range(-16f, -6f), Rand.Range(-10f, 4f), 0);
        foreach (var s in Living(Blue)) s.MoveTo(blueAt);
        spots.Flush();
        var redAt = new Vector3(Rand.Range(6f, 16f), Rand.Range(-10f, 4f), 0);
        foreach (var s in Living(Red)) s.MoveTo(redAt);
    }

    /// <summary>Every living ship of <paramref name="attackers"/> attacks a random living enemy.</summary>
    public void Attack(List<Ship> attackers, List<Ship> targets)
    {
        var alive = Living(targets).ToList();
        if (alive.Count == 0) return;
        GameFrame.Current.GetFormationSpots().Flush();
        foreach (var s in Living(attackers)) s.AttackTo(alive[Rand.Range(0, alive.Count)]);
    }

    /// <summary>Takes <paramref name="share"/> of its maximum health from a random living ship.</summary>
    public Ship DamageRandom(float share)
    {
        var ship = RandomLiving();
        ship?.Health.Hit(ship.Health.MaxHealth * share, null, DamageType.FullMetal);
        return ship;
    }

    public Ship KillRandom()
    {
        var ship = RandomLiving();
        // Untyped, so that no resistance of the ship's weakness list keeps it alive.
        ship?.Health.Hit(ship.Health.GetHealth() + 1, null, DamageType.Undefined);
        return ship;
    }

    public IEnumerable<Ship> All() => Blue.Concat(Red).Concat(Escorts).Concat(Guards).Append(Flagship);

    private Ship RandomLiving()
    {
        var alive = Living(Blue.Concat(Red)).ToList();
        return alive.Count == 0 ? null : alive[Rand.Range(0, alive.Count)];
    }

    private static IEnumerable<Ship> Living(IEnumerable<Ship> ships) => ships.Where(s => Alive(s) && !s.IsDead());
    private static Ship First(List<Ship> ships) => Living(ships).FirstOrDefault();
}
