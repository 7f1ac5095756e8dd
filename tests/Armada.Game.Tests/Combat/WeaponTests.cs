/*
 * Runs weapons, rays, muzzle flashes and explosions through a stepped test world and checks shots,
 * damage and timing. Most projectile tests begin with Duel, which hands back a world with a
 * mounted but unrested weapon; they then call StartShoot, step frames and read the victim's health
 * or the number of live bullets. The frame is 0.02 s unless a test sets FrameTime, and the
 * expected numbers follow from it. Later tests use the shipped content to check flashes and
 * default armaments. The caller of Duel owns the returned world and must dispose it.
 */
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Combat;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Combat;

public class WeaponTests
{
    /// <summary>A Red shooter at the origin with one projectile weapon, and a Blue target 10 units up.</summary>
    private static (GameTestHost, Ship, Ship, Weapon) Duel(float damage = 10, float interval = 0.5f, float speed = 20, float targetRadius = 1,
        Action<Ship>? target = null, Action<GameObject>? weaponTemplate = null)
    {
        var w = GameTestHost.Economy();
        var template = w.AddProjectileWeapon<CountingWeapon>(WeaponType.Blaster, damage, interval, speed);
        // The template is altered before AddWeapon mounts a weapon from it, so the mounted weapon
        // and its bullets carry the change.
        weaponTemplate?.Invoke(template);
        var shooter = w.PlaceShip(0, 0, TeamColor.Red, behaviour: false, tagged: true);
        // AddWeapon mounts on a numbered weapon place, so the shooter needs this child before
        // index 0 can be filled.
        new GameObject("WeaponPos", shooter.Transform);
        var victim = w.PlaceShip(0, 10, TeamColor.Blue, radius: targetRadius, setUp: target, behaviour: false, tagged: true);
        w.Step();
        var weapon = Must.Exist(shooter.AddWeapon(WeaponType.Blaster, 0));
        return (w, shooter, victim, weapon);
    }

    private static int Bullets(GameTestHost w) => Must.Exist(SceneScope.Current).FindAll<Bullet>().Count;

    [Fact]
    public void ARestedWeaponFiresInItsFirstFrameThenOncePerInterval()
    {
        // At 0.001 units per second a bullet never covers the 10 units within the test, so the
        // number of live bullets equals the number of shots fired.
        var (w, _, victim, weapon) = Duel(speed: 0.001f);
        using var _w = w;
        w.StepSeconds(1f); // resting makes it ready
        weapon.StartShoot(victim);
        w.Step();
        Assert.Equal(1, Bullets(w));
        // About 0.47 s after the first shot, still short of the 0.5 s interval. The next 0.1 s
        // passes it, and by about 1.57 s the shots at 0, 0.5, 1.0 and 1.5 s make four.
        w.StepSeconds(0.45f);
        Assert.Equal(1, Bullets(w));
        w.StepSeconds(0.1f);
        Assert.Equal(2, Bullets(w));
        w.StepSeconds(1.0f);
        Assert.Equal(4, Bullets(w));
    }

    [Fact]
    public void ALongFrameFiresSeveralShotsAndDropsTheRest()
    {
        var (w, _, victim, weapon) = Duel(speed: 0.001f);
        using var _w = w;
        weapon.StartShoot(victim);
        // One frame now spans more than two 0.5 s intervals, which makes the weapon settle several
        // shots in a single update.
        w.Host.FrameTime = 1.2f;
        w.Step();
        Assert.Equal(0, Bullets(w)); // a fresh weapon had not rested: 0 + 1.2 is owed only now
        w.Step();
        Assert.Equal(2, Bullets(w)); // 1.2 s: two shots, the remaining 0.2 s dropped
        w.Step();
        Assert.Equal(4, Bullets(w)); // the timer restarted from 0 and took the whole frame again: two more
    }

    /// <summary>Counts the start and stop hooks, where the looping sound and the muzzle flash start and stop.</summary>
    private sealed class CountingWeapon : WeaponShoot
    {
        public int Starts { get; set; }
        public int Stops { get; set; }
        protected override void BeforeStartShoot() { Starts++; base.BeforeStartShoot(); }
        protected override void AfterEndShoot() { Stops++; base.AfterEndShoot(); }
    }

    [Fact]
    public void AHitCreditsTheShooterAndAppliesTheTargetsWeaknessAndLeavesTheTrailToFade()
    {
        var (w, shooter, victim, weapon) = Duel(damage: 10, target: s => s.Health.Weakness = [new DamageTypeFactor(DamageType.Energy, 0.5f)],
            weaponTemplate: go =>
            {
                // The bullet hangs on the weapon template, so it is changed there and each fired
                // copy brings its own trail child.
                var bullet = Must.Exist(go.Expect<WeaponShoot>().Bullet);
                bullet.Expect<Bullet>().HaveParticlesTrail = true;
                new GameObject("Trail", bullet.Transform).AddComponent<ParticleSystem>();
            });
        using var _w = w;
        weapon.StartShoot(victim);
        Assert.True(w.StepUntil(() => victim.Health.GetHealth() < 100));
        // Weakness adds to the damage instead of replacing it: 10 × (1 + 0.5) = 15, which leaves
        // 85 of 100.
        Assert.Equal(85f, victim.Health.GetHealth());
        Assert.Same(shooter, victim.Health.GetLastHitter());
        // The flight of about 9 units at 20 per second takes 0.45 s, less than the 0.5 s interval,
        // so no second bullet is out yet when the first one lands.
        Assert.Equal(0, Bullets(w));
        var trail = Assert.Single(Must.Exist(SceneScope.Current).FindAll<ParticleSystem>(), p => p.Name.StartsWith("Trail"));
        // The trail must be detached before its bullet goes, or it would vanish together with it;
        // it has also stopped emitting, so only the particles already out remain.
        Assert.Null(trail.Transform.Parent);
        Assert.False(trail.IsPlaying);
    }

    [Fact]
    public void AProjectileThatFliesPastASmallTargetStillHitsWhereItStartsToMoveAway()
    {
        // 40 units per second cover 0.8 per frame: more than the whole 0.1 target, so the shot never lands inside it.
        var (w, _, victim, weapon) = Duel(speed: 40, targetRadius: 0.1f);
        using var _w = w;
        weapon.StartShoot(victim);
        // Sixty frames leave room: the unrested weapon waits about 25 frames for its first shot,
        // and 10 units at 0.8 per frame take about 13 more.
        Assert.True(w.StepUntil(() => victim.Health.GetHealth() < 100, maxFrames: 60));
    }

    [Fact]
    public void AProjectileWhoseTargetDiesVanishesWithoutDamageOrEffect()
    {
        var (w, _, victim, weapon) = Duel(speed: 5);
        using var _w = w;
        // Longer than the 0.5 s interval, so the weapon is rested and the single step below fires
        // exactly one shot.
        w.StepSeconds(0.6f);
        weapon.StartShoot(victim);
        w.Step();
        // Stopped at once so that no later shot disturbs the count; the bullet needs about 2 s at
        // speed 5 and is still in flight when the target dies.
        weapon.EndShoot();
        Assert.Equal(1, Bullets(w));
        victim.Health.Die();
        // Counted after the death, so that flashes made by Die itself belong to the baseline and
        // only one from the bullet would raise the number.
        int explosionsBefore = Must.Exist(SceneScope.Current).FindAll<FlashFade>().Count;
        w.Step(2);
        Assert.Equal(0, Bullets(w));
        Assert.Equal(explosionsBefore, Must.Exist(SceneScope.Current).FindAll<FlashFade>().Count);
        Assert.Equal(0, w.World.FxManager.GetHitPool(FxType.SmallExplosion)?.Count ?? 0);
        // Die leaves the health value at 100, which is why a hit by the orphaned bullet would be
        // visible here.
        Assert.Equal(100f, victim.Health.GetHealth());
    }

    [Fact]
    public void AStopFollowedByANewStartWithinTheDelayKeepsFiringAtTheNewTarget()
    {
        var (w, shooter, victim, weapon) = Duel();
        using var _w = w;
        var counting = (CountingWeapon)weapon;
        var second = w.PlaceShip(5, 5, TeamColor.Blue, behaviour: false, tagged: true);
        weapon.StartShoot(victim);
        w.Step();
        weapon.EndShoot();
        // EndShoot only requests a stop, which takes effect after a short delay. These 0.05 s end
        // inside that delay, so the new StartShoot cancels the request; the 0.3 s that follow
        // would expose a stop that still went through.
        w.StepSeconds(0.05f);
        weapon.StartShoot(second);
        w.StepSeconds(0.3f);
        Assert.True(weapon.IsShooting());
        Assert.False(weapon.IsStopPending());
        Assert.Same(second, weapon.GetShootTo());
        Assert.Equal((1, 0), (counting.Starts, counting.Stops)); // the looping sound neither stopped nor restarted

        weapon.EndShoot();
        // With no new start, 0.15 s outlasts the delay and the stop hook runs once.
        w.StepSeconds(0.15f);
        Assert.False(weapon.IsShooting());
        Assert.Equal((1, 1), (counting.Starts, counting.Stops));
    }

    [Fact]
    public void ARayDealsItsDamagePerSecondOfGameTimeAsRayDamage()
    {
        using var w = GameTestHost.Economy();
        var rayGo = GameObject.CreateTemplate("Ray");
        rayGo.AddComponent<RecordingRay>().HitDamage = 40;
        var weaponGo = GameObject.CreateTemplate("Weapon.LaserRed");
        var ray = weaponGo.AddComponent<WeaponRay>();
        ray.WeaponType = WeaponType.LaserRed;
        ray.RayOrigin = rayGo;
        w.Registry.Weapons.Add(weaponGo);
        // Run after the weapon has joined the list, so that AddWeapon can find the new type.
        w.Registry.Init();
        var shooter = w.PlaceShip(0, 0, TeamColor.Red, behaviour: false, tagged: true);
        new GameObject("WeaponPos", shooter.Transform);
        var victim = w.PlaceShip(0, 8, TeamColor.Blue, behaviour: false, setUp: s => s.Health.Weakness = [new DamageTypeFactor(DamageType.Energy, 1f), new DamageTypeFactor(DamageType.Ray, 0.5f)], tagged: true);
        w.Step();
        var weapon = (WeaponRay)Must.Exist(shooter.AddWeapon(WeaponType.LaserRed, 0));
        // The weapon has no damage value of its own set here; its strength comes from HitDamage on
        // the ray template.
        Assert.Equal(40f, weapon.GetStrength());

        weapon.StartShoot(victim);
        w.Step(10);
        // Ten frames deal 10 × 40 × 0.02 = 8, raised by the Ray weakness of 0.5 to 12, which
        // leaves 88. The Energy weakness of 1 is there to catch a wrong damage type: it would give
        // 16 and leave 84.
        Assert.Equal(100f - 10 * 40f * 0.02f * 1.5f, victim.Health.GetHealth(), 3);
        var recorded = (RecordingRay)Must.Exist(weapon.GetRay());
        Assert.Equal(7f, recorded.GetShootFirstPoint(), 3); // 8 between centres less the target's radius 1, at scale 1

        weapon.EndShoot();
        w.StepSeconds(0.2f);
        // The ray object is switched off and kept, not destroyed, so GetRay still returns it after
        // the stop.
        Assert.False(Must.Exist(weapon.GetRay()).AttachedObject().ActiveSelf);
        float health = victim.Health.GetHealth();
        w.Step(5);
        Assert.Equal(health, victim.Health.GetHealth());
    }

    /// <summary>
    /// Leaves out the drawing step, so the bare ray template needs no visual parts, while damage
    /// and the measured distance still come from LaserRay.
    /// </summary>
    private sealed class RecordingRay : LaserRay
    {
        protected override void UpdateRayVisual() { }
    }

    [Fact]
    public void AMuzzleFlashGrowsToARandomSizeShrinksToNothingWaitsAndFlips()
    {
        using var w = GameTestHost.Economy();
        w.Host.FrameTime = 0.01f;
        var flash = new GameObject("Flash");
        flash.Transform.LocalScale = new Vector3(2, 2, 2);
        var sprite = flash.AddComponent<SpriteRenderer>();
        var splash = flash.AddComponent<ShootSplash>();
        var scales = new List<float>();
        int flips = 0, waits = 0;
        for (int i = 0; i < 200; i++)
        {
            // Read before the step, so that a change within this frame counts as one flip.
            bool flipped = sprite.FlipX;
            w.Step();
            scales.Add(flash.Transform.LocalScale.X);
            if (sprite.FlipX != flipped) flips++;
            if (splash.IsOnDelay()) waits++;
        }
        // Peaks between shrinks: each a fresh size between half and all of the authored 2.
        var peaks = scales.Select((v, i) => (v, i)).Where(p => p.i > 0 && p.i < scales.Count - 1 && p.v > scales[p.i - 1] && p.v >= scales[p.i + 1])
            .Select(p => p.v).ToList();
        Assert.True(peaks.Count >= 5, $"{peaks.Count} flickers in 2 s");
        // The smallest peak is 1, half of the authored 2; the bound of 0.9 allows for a top that
        // falls between two 0.01 s samples.
        Assert.All(peaks, p => Assert.InRange(p, 0.9f, 2f));
        Assert.True(peaks.Distinct().Count() > 1, "sizes are drawn at random");
        Assert.True(scales.Min() < 0.1f, "shrinks to nothing");
        Assert.True(waits > 0 && flips >= 10, $"{waits} frames of waiting, {flips} flips");
    }

    [Fact]
    public void AnAnimatedWeaponMakesItsFlashAtTheFirstShotAndShowsItOnlyWhileFiring()
    {
        using var w = GameTestHost.Economy(content: true);
        var shooter = w.Ship(ShipType.RepBomber, 0, 0, TeamColor.Red);
        var victim = w.Ship(ShipType.AceTitania, 0, 60, TeamColor.Blue); // out of reach: neither engages by itself
        w.StepSeconds(0.6f); // rested, so ready to fire at once
        var blaster = Assert.IsType<WeaponShootAnimated>(shooter.GetWeapons()[0]);
        Assert.Null(blaster.GetShootSplash());
        blaster.StartShoot(victim);
        w.Step();
        var flash = blaster.GetShootSplash();
        Assert.NotNull(flash);
        Assert.Same(blaster.Transform, flash.Transform.Parent);
        // The flash is turned 90 degrees back from the weapon's own angle.
        Assert.Equal(blaster.GetAngle() - 90f, flash.Transform.Rotation, 3);

        blaster.EndShoot();
        w.StepSeconds(0.2f);
        Assert.False(flash.ActiveSelf);
        blaster.StartShoot(victim);
        // Checked without a step in between: StartShoot itself shows the flash again and does not
        // wait for the next shot.
        Assert.True(flash.ActiveSelf);
        w.StepSeconds(1f);
        Assert.Same(flash, blaster.GetShootSplash()); // made once, reused
    }

    [Fact]
    public void TheDefaultArmamentFillsTheWeaponPlacesInOrderForEveryArmedTypeAndAge()
    {
        using var w = GameTestHost.Economy(content: true);
        foreach (var age in TechnologyAgeHelper.GetAll())
            foreach (var type in SpawnManager.DefaultTreeTypes())
            {
                var list = ShipHelper.GetDefaultWeapons(age, type);
                var ship = w.Ship(type, 0, 0, TeamColor.Red, age);
                // A null list means an unarmed type: it must end up with no weapons, and the check
                // after the loop requires that it cannot shoot.
                Assert.Equal(list?.Count ?? 0, ship.GetWeapons().Count);
                for (int i = 0; list != null && i < list.Count; i++)
                {
                    Assert.Equal(list[i], ship.GetWeapons()[i].WeaponType);
                    Assert.Same(ship.GetWeaponPos()[i], ship.GetWeapons()[i].Transform.Parent);
                    Assert.Same(ship, ship.GetWeapons()[i].GetParentShip());
                }
                Assert.Equal(list != null, ship.IsPossibleToShoot);
            }
        Assert.DoesNotContain(w.LogLines, l => l.StartsWith("No Weapon"));
        // Entries three to six cross from one weapon type to another, so a list in the wrong order
        // fails here even if it holds the right weapons.
        Assert.Equal([WeaponType.Blaster, WeaponType.Blaster, WeaponType.LaserBlue, WeaponType.LaserBlue],
            Must.Exist(ShipHelper.GetDefaultWeapons(TechnologyAge.SpaceExploration, ShipType.RepOdyssey)).Skip(2).Take(4));
    }

    [Fact]
    public void TooFewPlacesMountTheFirstWeaponsAndLogEachMissingPlace()
    {
        using var w = GameTestHost.Economy(content: true);
        var template = w.Registry.GetShipObject(TechnologyAge.SpaceExploration, ShipType.RepOdyssey);
        // Copied to a list first, because SetParent below changes the Children being walked.
        var places = template.Transform.Children.Where(c => c.Name == Ship.WeaponPosName).ToList();
        // Places are taken from the template, before the ship is created from it. The default
        // armament has eight weapons, so six are mounted and two are logged as missing a place.
        foreach (var extra in places.Skip(6)) extra.SetParent(null);
        var odyssey = w.Ship(ShipType.RepOdyssey, 0, 0, TeamColor.Red);
        Assert.Equal(Must.Exist(ShipHelper.GetDefaultWeapons(TechnologyAge.SpaceExploration, ShipType.RepOdyssey)).Take(6), odyssey.GetWeapons().Select(x => x.WeaponType));
        Assert.Equal(2, w.LogLines.Count(l => l.StartsWith("No Weapon Place for Ship [RepOdyssey] Weapon [")));
    }

    [Fact]
    public void AnExplosionPushesEveryBodyInReachOnceAndLeaves()
    {
        using var w = GameTestHost.Economy();
        var body = new GameObject("Hulk");
        body.Transform.Position = new Vector3(2, 0, 0);
        body.AddComponent<CircleCollider>().Radius = 1.5f;
        var rb = body.AddComponent<Rigidbody>();
        var far = new GameObject("Far");
        far.Transform.Position = new Vector3(20, 0, 0);
        far.AddComponent<CircleCollider>().Radius = 1f;
        var farBody = far.AddComponent<Rigidbody>();
        w.Step();

        var boom = new GameObject("Boom");
        // Radius and force are set before the next step, so the explosion's first update already
        // works with them.
        var push = boom.AddComponent<PhysicsExplosion>().SetRadius(5).SetForce(100);
        w.Step(2);
        Assert.True(rb.Velocity.X > 0, "pushed away from the centre");
        // The near rim of this body is 19 units away, well outside the radius of 5.
        Assert.Equal(0f, farBody.Velocity.Length());
        Assert.False(Component.Alive(push));

        // Three of the nine rays (every 40 degrees) cross the body; one push of force × (radius − distance) / radius.
        var single = new GameObject("Boom2");
        single.Transform.Position = new Vector3(-20, 0, 0);
        var probe = new GameObject("Probe");
        // Two units from the centre with a radius of 1.5, the body spans about 48 degrees to
        // either side, so the rays at 0, 40 and 320 degrees meet it.
        probe.Transform.Position = new Vector3(-18, 0, 0);
        probe.AddComponent<CircleCollider>().Radius = 1.5f;
        var probeBody = probe.AddComponent<Rigidbody>();
        probeBody.Mass = 1;
        w.Step();
        single.AddComponent<PhysicsExplosion>().SetRadius(5).SetForce(100);
        w.Step();
        // The ray at 0 degrees meets the rim at 0.5: k = 0.9 → a force of 90 for one 0.02 s step on mass 1.
        Assert.Equal(90f * 0.02f, probeBody.Velocity.X, 1);
    }
}
