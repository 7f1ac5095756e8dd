/*
 * Pins down how Health answers damage, healing and death, and how its bar follows along. Most
 * tests build a bare object through Target, which logs the three Health events in the order they
 * fire, so a test can check the sequence as well as the numbers. Health changes and their events
 * are checked straight after a call, while destruction and the bar's position are checked after a
 * further frame of the stage. The last test uses the same stage for the spin of an Asteroid.
 */
using Armada.Engine;
using Armada.Game.Interface;
using Armada.Game.Map;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Ships;

public class HealthTests
{
    /// <summary>A bare health on an object of its own, with a log of what its events told.</summary>
    private static (Health Health, List<string> Calls) Target(GameTestHost w, float maxHealth = 100, params DamageTypeFactor[] weakness)
    {
        var go = new GameObject("target");
        var h = go.AddComponent<Health>();
        h.MaxHealth = maxHealth;
        h.Weakness = weakness.ToList();
        var calls = new List<string>();
        // IsDead is read while the event runs, so the log shows whether the death had already been
        // recorded when the listener was called.
        h.HitTaken += (x, damage) => calls.Add($"hit {damage} dead={x.IsDead()}");
        h.Died += x => calls.Add($"die dead={x.IsDead()}");
        h.Healed += (_, points) => calls.Add($"heal {points}");
        w.Step();
        return (h, calls);
    }

    /// <summary>
    /// The amount removed is 10 × (1 + factor): 0.5 gives 15 and −0.5 gives 5. Null stands for an
    /// empty weakness list, which leaves the 10 unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 15f)]
    [InlineData(-0.5f, 5f)]
    [InlineData(null, 10f)]
    public void WeaknessFactorScalesTypedDamage(float? factor, float removed)
    {
        using var w = GameTestHost.Stage();
        // The Ray entry must play no part in an Energy hit; applied by mistake, its factor of 3
        // would remove 40.
        var weakness = factor is { } f ? new[] { new DamageTypeFactor(DamageType.Energy, f), new DamageTypeFactor(DamageType.Ray, 3) } : [];
        var (h, calls) = Target(w, 100, weakness);
        var hitter = w.PlaceShip(5, 0);
        h.Hit(10, hitter, DamageType.Energy);
        Assert.Equal(100 - removed, h.GetHealth(), 3);
        Assert.Same(hitter, h.GetLastHitter());
        Assert.Equal($"hit {removed} dead=False", calls.Single());
    }

    [Fact]
    public void ShieldIsTenLessTheFactorAndTenWithoutOne()
    {
        using var w = GameTestHost.Stage();
        var (h, calls) = Target(w, 100, new DamageTypeFactor(DamageType.FullMetal, 0.5f));
        Assert.Equal(9.5f, h.GetShieldFor(DamageType.FullMetal));
        Assert.Equal(10f, h.GetShieldFor(DamageType.Energy));
    }

    [Fact]
    public void AWeaknessListNamingATypeTwiceIsADataError()
    {
        using var w = GameTestHost.Stage();
        // Building the list and running a frame raise nothing; the duplicate surfaces when a hit
        // looks up the factor for Ray.
        var (h, calls) = Target(w, 100, new DamageTypeFactor(DamageType.Ray, 0.5f), new DamageTypeFactor(DamageType.Ray, 1f));
        var e = Assert.Throws<InvalidOperationException>(() => h.Hit(1, null, DamageType.Ray));
        Assert.Contains("Ray", e.Message);
    }

    [Fact]
    public void AHitToExactlyZeroKillsAndTheHitHookStillRunsAfterTheDeath()
    {
        using var w = GameTestHost.Stage();
        var (h, calls) = Target(w, 30);
        h.Hit(30, null, DamageType.Energy);
        Assert.True(h.IsDead());
        // Died runs before IsDead turns true, and HitTaken follows once it is. A listener to Died
        // therefore can't rely on IsDead.
        Assert.Equal(["die dead=False", "hit 30 dead=True"], calls);

        // A second Die raises no event, yet a hit on the dead object still subtracts: 0 − 5 gives
        // −5, with no floor at zero.
        h.Die();
        h.Hit(5, null, DamageType.Energy);
        Assert.Single(calls, c => c.StartsWith("die"));
        Assert.Equal(-5, h.GetHealth());
    }

    [Fact]
    public void TheHealthBarAppearsOnTheFirstHitAboveTheObjectSizedToItsShare()
    {
        using var w = GameTestHost.Stage();
        var (h, calls) = Target(w);
        h.AttachedObject().AddComponent<Armada.Engine.Physics.CircleCollider>().Radius = 1.5f;
        Assert.Null(h.GetHealthBar());

        h.Hit(25, null, DamageType.Energy);
        var bar = h.GetHealthBar();
        Assert.NotNull(bar);
        h.Transform.Position = new Vector3(4, 1, 0);
        w.Step();
        Assert.True(bar.AttachedObject().ActiveSelf);
        // The width is the collider's diameter times the share left, 3 × 75 / 100 = 2.25. The bar
        // sits one radius above the centre, so y is 1 + 1.5 = 2.5.
        Assert.Equal(new Vector2(3 * 0.75f, HealthBar.BarHeight), bar.GetBarSize());
        Assert.Equal(new Vector3(4, 2.5f, 0), bar.Transform.Position);
    }

    [Fact]
    public void HealingStopsAtTheMaximumAndHidesTheBar()
    {
        using var w = GameTestHost.Stage();
        var (h, calls) = Target(w);
        h.Hit(2, null, DamageType.Energy);
        w.Step();
        h.Heal(5);
        Assert.Equal(100, h.GetHealth());
        Assert.False(Must.Exist(h.GetHealthBar()).AttachedObject().ActiveSelf);
        // Health goes from 98 to 100, but the event reports the 5 points asked for and not the 2
        // gained.
        Assert.Equal("heal 5", calls[^1]);

        h.MaxHealth = 50; // lowered by an upgrade
        h.Heal(1);
        // The cap applies to the result, so healing by 1 lowers health from 100 to the new maximum
        // of 50.
        Assert.Equal(50, h.GetHealth());

        h.Hit(10, null, DamageType.Energy);
        Assert.True(Must.Exist(h.GetHealthBar()).AttachedObject().ActiveSelf);
    }

    [Fact]
    public void SetMaxHealthFillsADamagedObject()
    {
        using var w = GameTestHost.Stage();
        var (h, calls) = Target(w);
        h.Hit(40, null, DamageType.Energy);
        h.SetMaxHealth(300);
        Assert.Equal(300, h.GetHealth());
        Assert.True(h.IsCompletelyHealthy());
    }

    [Fact]
    public void DyingDestroysTheObjectWhenAskedAndAlwaysTheBar()
    {
        using var w = GameTestHost.Stage();
        var (h, calls) = Target(w, 10);
        h.DestroyOnDie = true;
        h.Hit(4, null, DamageType.Energy);
        // Taken before the killing hit, because 10 − 4 − 6 = 0 ends the object and its bar
        // together.
        var bar = h.GetHealthBar();
        h.Hit(6, null, DamageType.Energy);
        w.Step();
        Assert.True(h.AttachedObject().IsDestroyed);
        Assert.True(Must.Exist(bar).AttachedObject().IsDestroyed);
    }

    [Fact]
    public void AsteroidsSpinAtASpeedDrawnWithinTheirBounds()
    {
        using var w = GameTestHost.Stage();
        var go = new GameObject("rock");
        var health = go.AddComponent<Health>();
        var rock = go.AddComponent<Asteroid>();
        rock.RotationMin = 20;
        rock.RotationMax = 40;
        w.Step();
        float speed = rock.GetRotationSpeed();
        Assert.InRange(speed, 20, 40);
        float before = go.Transform.Rotation;
        w.StepSeconds(1);
        // The speed is in degrees per second and a positive one increases the rotation, so one
        // second adds exactly the speed drawn.
        Assert.Equal(before + speed, go.Transform.Rotation, 2);
        Assert.Equal(100, health.GetHealth());
    }
}
