using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// Runs the units sandbox: a timeline of orders (travel and spread, escort, guard a planet, attack) with damage and
/// deaths early on, so that a first screenshot already shows fires, explosions and hulks; then it repeats its orders.
/// A few Blue ships start selected so that path lines, move-to markers and selection frames show.
/// Keys: D damages a random ship, K kills one, M sends both fleets to new points, A makes every ship attack,
/// S selects or deselects the Blue fleet; each says on screen what it did and rings what it acted on.
/// </summary>
public class UnitsSandboxDirector : Component
{
    public List<Ship> Blue { get; } = new();
    public List<Ship> Red { get; } = new();
    public List<Ship> Escorts { get; } = new();
    public List<Ship> Guards { get; } = new();
    public Ship? Flagship { get; set; }
    public Planet? Planet { get; set; }

    /// <summary>The share of its maximum health that the D key takes from a ship.</summary>
    public const float KeyDamageShare = 0.3f;

    /// <summary>Seconds of game time between two rounds of orders.</summary>
    public float RoundTime { get; set; } = 22f;

    private float time;
    private int step;
    private readonly List<(float At, Action Act)> timeline = new();

    protected override void OnStart()
    {
        timeline.Add((0f, () =>
        {
            foreach (var s in Living(Blue).Take(4).Concat(FlagshipIfAny)) s.SetSelected(true, true);
        }
        ));
        timeline.Add((0f, () => SendFleets()));
        timeline.Add((0f, () =>
        {
            Flagship?.MoveTo(new Vector3(-12, 12, 0), true);
            if (Flagship != null) foreach (var e in Escorts) e.Guard(Flagship);
            if (Planet != null) foreach (var g in Guards) g.GuardPlanet(Planet);
        }
        ));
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

        if (Input.WasPressed(Key.D)) OnDamageKey();
        if (Input.WasPressed(Key.K)) OnKillKey();
        if (Input.WasPressed(Key.M)) OnSendKey();
        if (Input.WasPressed(Key.A)) OnAttackKey();
        if (Input.WasPressed(Key.S)) OnSelectKey();
    }

    private SandboxNotes Notes =>
        (Transform.GameObject.Scene ?? throw new InvalidOperationException("the units sandbox runs only in a scene")).GetSystem<SandboxNotes>();

    private static readonly Color Hurt = new(1f, 0.65f, 0.25f);
    private static readonly Color Killed = new(1f, 0.3f, 0.25f);
    private static readonly Color Ordered = new(0.45f, 0.9f, 1f);

    private void OnDamageKey()
    {
        var ship = DamageRandom(KeyDamageShare);
        if (ship == null) { Notes.Say("D: no ship is left to damage"); return; }
        Notes.Say($"D: {Describe(ship)} loses {KeyDamageShare * 100:0}% of its health");
        Notes.Mark(ship, ship.IsDead() ? "destroyed" : $"-{KeyDamageShare * 100:0}%", Hurt);
    }

    private void OnKillKey()
    {
        var ship = KillRandom();
        if (ship == null) { Notes.Say("K: no ship is left to destroy"); return; }
        Notes.Say($"K: {Describe(ship)} destroyed");
        Notes.Mark(ship, "destroyed", Killed);
    }

    private void OnSendKey()
    {
        var (blueAt, redAt) = SendFleets();
        Notes.Say("M: both fleets sent to new points");
        Notes.Mark(blueAt, 3f, "Blue goes here", Ordered);
        Notes.Mark(redAt, 3f, "Red goes here", Ordered);
    }

    private void OnAttackKey()
    {
        Attack(Blue, Red);
        Attack(Red, Blue);
        int ordered = Living(Blue).Concat(Living(Red)).Count(s => s.IsAttacking());
        Notes.Say($"A: every ship attacks ({ordered} attacking)");
        foreach (var s in Living(Blue).Concat(Living(Red)))
            if (s.IsAttacking()) Notes.Mark(s, null, Ordered);
    }

    private void OnSelectKey()
    {
        bool select = !Living(Blue).Any(s => s.IsSelected());
        foreach (var s in Living(Blue)) s.SetSelected(select, true);
        Notes.Say(select ? "S: the Blue fleet is selected" : "S: the Blue fleet is deselected");
    }

    /// <summary>"Blue Deimos": the ship's team and its type, without the faction prefix.</summary>
    private static string Describe(Ship ship)
    {
        var type = ship.ShipType.ToString();
        if (type.StartsWith("Ace") || type.StartsWith("Rep")) type = type[3..];
        return $"{ship.TeamColor} {Utils.SplitByCapitalLetter(type)}";
    }


    /// <summary>Both fleets to a point each, through the formation spots, so that they spread on arrival; returns the points.</summary>
    public (Vector3 Blue, Vector3 Red) SendFleets()
    {
        var spots = MissionWorld.Of(this).FormationSpots;
        spots.Flush();
        var blueAt = new Vector3(Rand.Range(-16f, -6f), Rand.Range(-10f, 4f), 0);
        foreach (var s in Living(Blue)) s.MoveTo(blueAt);
        spots.Flush();
        var redAt = new Vector3(Rand.Range(6f, 16f), Rand.Range(-10f, 4f), 0);
        foreach (var s in Living(Red)) s.MoveTo(redAt);
        return (blueAt, redAt);
    }

    /// <summary>Every living ship of <paramref name="attackers"/> attacks a random living enemy.</summary>
    public void Attack(List<Ship> attackers, List<Ship> targets)
    {
        var alive = Living(targets).ToList();
        if (alive.Count == 0) return;
        MissionWorld.Of(this).FormationSpots.Flush();
        foreach (var s in Living(attackers)) s.AttackTo(alive[Rand.Range(0, alive.Count)]);
    }

    /// <summary>Takes <paramref name="share"/> of its maximum health from a random living ship.</summary>
    public Ship? DamageRandom(float share)
    {
        var ship = RandomLiving();
        ship?.Health.Hit(ship.Health.MaxHealth * share, null, DamageType.FullMetal);
        return ship;
    }

    public Ship? KillRandom()
    {
        var ship = RandomLiving();
        // Untyped, so that no resistance of the ship's weakness list keeps it alive.
        ship?.Health.Hit(ship.Health.GetHealth() + 1, null, DamageType.Undefined);
        return ship;
    }

    public IEnumerable<Ship> All() => Blue.Concat(Red).Concat(Escorts).Concat(Guards).Concat(FlagshipIfAny);

    private IEnumerable<Ship> FlagshipIfAny => Flagship != null ? [Flagship] : [];

    private Ship? RandomLiving()
    {
        var alive = Living(Blue.Concat(Red)).ToList();
        return alive.Count == 0 ? null : alive[Rand.Range(0, alive.Count)];
    }

    private static IEnumerable<Ship> Living(IEnumerable<Ship> ships) => ships.Where(s => Alive(s) && !s.IsDead());
    private static Ship? First(List<Ship> ships) => Living(ships).FirstOrDefault();
}
