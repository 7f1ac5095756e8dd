/*
 * Follows a Ship from its first damage to its wreck: fires that come and go with health, the order
 * in which a killing hit is reported, and the ways a death can end. Damage goes in through the
 * ship's Health, and the ship's reactions are read from its own state and from what then exists in
 * the scene. Events and fires are checked right after the hit, but objects that are destroyed need
 * at least one more frame. Setup passed to PlaceShip is applied before that first frame.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Ships;

public class ShipDamageTests
{
    /// <summary>
    /// FindAll returns one entry per component, so Distinct is needed to count an object with
    /// several components once.
    /// </summary>
    private static int Count(GameTestHost w, string name) => w.Scene.FindAll<Component>().Select(c => c.AttachedObject()).Distinct().Count(g => g.Name == name);

    /// <summary>
    /// The steps lie 100 / (maxFires + 1) percent apart. One fire has its step at 50 %, and three
    /// have theirs at 75, 50 and 25 %, of which 40 % has passed two. With zero allowed, even 10 %
    /// health lights nothing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 40f }, 0)]           // 60 %: none
    [InlineData(1, new[] { 50f }, 1)]           // 50 %: one
    [InlineData(1, new[] { 60f, 10f }, 1)]      // 40 % hit again: still exactly one
    [InlineData(3, new[] { 60f }, 2)]           // three allowed, a step of 25 %: two at 40 %
    [InlineData(0, new[] { 90f }, 0)]
    public void FiresGrowWithTheHealthLost(int maxFires, float[] hits, int fires)
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0, setUp: s => s.MaxFiresCount = maxFires);
        w.Step();
        foreach (var h in hits) ship.Health.Hit(h, null, DamageType.Energy);
        Assert.Equal(fires, ship.GetFires().Count);
        Assert.Equal(fires, ship.GetFiresActivatedCount());
        foreach (var f in ship.GetFires())
        {
            Assert.Same(ship.Transform, f.Transform.Parent);
            var d = f.Transform.Position - ship.Transform.Position;
            // The larger of the two axis offsets is bounded, so fires lie in a square and one in a
            // corner may be farther than 0.8 from the centre.
            Assert.InRange(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)), 0, 0.8f); // within radius − 0.2
        }
    }

    [Fact]
    public void HealingAboveTheStepPutsTheFireOutAndShipsThatCannotBurnNeverDo()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        var inert = w.PlaceShip(5, 0, setUp: s => s.IsFireable = false);
        w.Step();
        // Leaves 45 %, below the single fire's step of 50 %.
        ship.Health.Hit(55, null, DamageType.Energy);
        inert.Health.Hit(90, null, DamageType.Energy);
        var fire = Assert.Single(ship.GetFires());
        Assert.Empty(inert.GetFires());
        ship.Health.Heal(3); // 48 %: still burning
        Assert.Single(ship.GetFires());
        // 48 + 10 = 58 %, back above the step, so the fire goes out.
        ship.Health.Heal(10);
        w.Step();
        Assert.Empty(ship.GetFires());
        Assert.True(fire.IsDestroyed);
    }

    [Fact]
    public void AKillingHitTellsOfTheDeathFirstAndTheShipPassesItsNewsOnBeforeLaterHealthListeners()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        w.Step();
        var news = new List<string>();
        // Added after the first frame, so the ship's own listener on Health comes earlier in the
        // call order. That is why the ship's news precedes this entry below.
        ship.Health.HitTaken += (_, damage) => news.Add($"health hit {damage}");
        ship.SelectionChanged += (_, selected) => news.Add($"selected={selected}");
        ship.HitTaken += s => news.Add($"ship hit, dead={s.IsDead()}");
        ship.Died += s => news.Add($"ship died, dead={s.IsDead()}, component alive={s.IsAlive}");
        ship.SetSelected(true);

        ship.Health.Hit(150, null, DamageType.Energy);
        // Deselection comes first, then Died with IsDead still false although the component no
        // longer counts as alive, then the hit with IsDead true. Listeners to Died have to cope
        // with that in-between state.
        Assert.Equal(["selected=True", "selected=False", "ship died, dead=False, component alive=False", "ship hit, dead=True", "health hit 150"], news);
        Assert.False(ship.IsSelected());

        ship.Health.Hit(5, null, DamageType.Energy); // hits on the wreck are still told, deaths are not
        Assert.Equal(["ship hit, dead=True", "health hit 5"], news[^2..]);
    }

    [Fact]
    public void ADeathWithoutAShellLeavesADriftingHulkThatFadesWithPiecesAndAnExplosion()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        var sr = ship.AttachedObject().AddComponent<SpriteRenderer>();
        w.Step();
        // The ship must be under way when it dies, so that the hulk has a motion to carry on.
        ship.MoveTo(new Vector3(0, 50, 0), true);
        w.Step(5);
        // Asks for a formation spot beforehand, so that the null area checked after the death
        // shows that the ship's entry was dropped.
        w.World.FormationSpots.GetPrediction(ship, new Vector3(3, 3, 0));
        ship.Health.Hit(1000, null, DamageType.FullMetal);

        Assert.True(ship.IsDead());
        w.Step();
        var hulk = ship.AttachedObject();
        Assert.True(hulk.IsAlive);
        // The Ship component is gone while its object lives on as the hulk, with a solid collider,
        // a mass of its own and a ShipDestroyer.
        Assert.True(ship.IsDestroyed);
        var body = hulk.Expect<Rigidbody>();
        Assert.Equal(Ship.HulkMass, body.Mass);
        Assert.False(hulk.Expect<CircleCollider>().IsTrigger);
        Assert.NotNull(hulk.GetComponent<ShipDestroyer>());
        Assert.Equal(4, w.Scene.FindAll<ShipShatter>().Count);
        Assert.Equal(1, Count(w, "MidExplosion"));
        Assert.Null(w.World.FormationSpots.GetArea(ship));

        var at = hulk.Transform.Position;
        w.StepSeconds(1);
        Assert.NotEqual(at, hulk.Transform.Position); // drifts on
        w.StepSeconds(4);
        // After five seconds the sprite is about half transparent, and a little past six the hulk
        // is removed.
        Assert.InRange(sr.Color.A, 0.4f, 0.6f);
        w.StepSeconds(1.1f);
        Assert.True(hulk.IsDestroyed);
    }

    [Fact]
    public void AShipWithAShellIsReplacedByIt()
    {
        using var w = GameTestHost.Stage();
        var shell = GameObject.CreateTemplate("Shell");
        var ship = w.PlaceShip(2, 3, setUp: s => { s.ShipShatterShell = shell; s.ShatterCount = 2; });
        w.Step();
        ship.Health.Die();
        w.Step();
        Assert.True(ship.AttachedObject().IsDestroyed);
        // The shell is a root object at the ship's last position, so it outlives the ship's
        // object, which is destroyed in the same frame. ShatterCount still decides the number of
        // pieces.
        var placed = Assert.Single(w.Scene.RootObjects, g => g.Name == "Shell");
        Assert.Equal(new Vector3(2, 3, 0), placed.Transform.Position);
        Assert.Equal(2, w.Scene.FindAll<ShipShatter>().Count);
    }

    [Fact]
    public void ASilentDeathRemovesTheWholeShipWithoutWreckOrExplosion()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        w.Step();
        // Has to be set before the killing hit. Without it, a hit of this size leaves a hulk, four
        // pieces and an explosion, as the hulk test shows.
        ship.SetDieSilent();
        ship.Health.Hit(1000, null, DamageType.Ray);
        w.Step();
        Assert.True(ship.AttachedObject().IsDestroyed);
        Assert.Empty(w.Scene.FindAll<ShipShatter>());
        Assert.Equal(0, Count(w, "MidExplosion"));
    }

    [Fact]
    public void ABigShipBlowsUpInASeriesOfExplosions()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0, radius: 3, setUp: s => s.ExplosionsCount = 3);
        w.World.Registry.ExplosionsGenerator = Template();
        w.Step();
        ship.Health.Die();
        // Explosions start and end at different times, so no single frame shows them all.
        // Collecting instance ids over 250 frames, five seconds at 0.02 each, counts each one
        // once.
        var seen = new HashSet<int>();
        for (int i = 0; i < 250; i++)
        {
            w.Step();
            foreach (var f in w.Scene.FindAll<SpriteFlipbook>()) if (f.Name == "MidExplosion") seen.Add(f.InstanceId);
        }
        Assert.Equal(3, seen.Count);
        // The generator must also remove itself when its series is over.
        Assert.Empty(w.Scene.FindAll<ExplosionsGenerator>());

        static GameObject Template()
        {
            var t = GameObject.CreateTemplate("ExplosionsGenerator");
            t.AddComponent<ExplosionsGenerator>();
            return t;
        }
    }

    [Fact]
    public void ARebuiltShipRemembersTheOldOneAndOpensAPortalInItsTeamColour()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(4, 4, TeamColor.Green);
        w.Step();
        ship.UpdateAfterRebuild(1234);
        Assert.Equal(1234, ship.GetRebuildOldShipId());
        var portal = w.Scene.FindAll<SpriteRenderer>().Single(s => s.Name == "PortalSimple");
        // The alpha is taken from the portal itself, so the comparison covers the red, green and
        // blue parts alone.
        Assert.Equal(TeamManager.GetColor(TeamColor.Green).WithAlpha(portal.Color.A), portal.Color);
        w.StepSeconds(1.5f);
        Assert.True(portal.AttachedObject().IsDestroyed);
    }

    [Fact]
    public void DestroyingAShipComponentOtherwiseMarksItDead()
    {
        using var w = GameTestHost.Stage();
        var ship = w.PlaceShip(0, 0);
        w.Step();
        // No damage is dealt and Die isn't called; being destroyed is enough to make IsDead true,
        // so holders of a reference can rely on it.
        GameObject.Destroy(ship.GameObject);
        w.Step();
        Assert.True(ship.IsDead());
    }
}
