/*
 * Lets two hundred ships fire at each other for three seconds and checks that hits are kept in one
 * pool instead of becoming scene objects. It counts the scene's objects once the weapons are in
 * place, then tracks the highest number above that, leaving out bullets and health bars.
 */
using Armada.Engine;
using Armada.Game.Combat;
using Armada.Game.Effects;
using Armada.Game.Interface;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Effects;

public class BattleEffectsPoolingTests
{
    [Fact]
    public void TwoHundredShipsTradingFireMakeNoObjectPerHit()
    {
        using var w = GameTestHost.Economy();
        w.AddProjectileWeapon(WeaponType.Blaster, damage: 1, interval: 0.25f, speed: 40);
        var blue = new List<Ship>();
        var red = new List<Ship>();
        for (int i = 0; i < 100; i++)
        {
            // Rows of twenty, 3 units apart: ship 25 stands at (15, 3), and its red opponent 30
            // units above it.
            float x = (i % 20) * 3f, y = (i / 20) * 3f;
            // With a million health and 1 damage a hit no ship dies, so death effects cannot
            // disturb the object count.
            blue.Add(w.PlaceShip(x, y, TeamColor.Blue, setUp: s => s.Health.MaxHealth = 1e6f, tagged: true));
            red.Add(w.PlaceShip(x, y + 30, TeamColor.Red, setUp: s => s.Health.MaxHealth = 1e6f, tagged: true));
        }
        foreach (var s in blue.Concat(red)) new GameObject("WeaponPos", s.Transform);
        w.Step();
        for (int i = 0; i < 100; i++)
        {
            Must.Exist(blue[i].AddWeapon(WeaponType.Blaster, 0)).StartShoot(red[i]);
            Must.Exist(red[i].AddWeapon(WeaponType.Blaster, 0)).StartShoot(blue[i]);
        }
        w.Step();
        int baseline = w.Scene.ObjectCount;
        var fx = w.World.FxManager;

        int peakOthers = 0;
        for (int f = 0; f < 150; f++) // three seconds
        {
            w.Step();
            // Bullets are per shot and health bars per ship; neither is a hit's effect. A few one-shot voices may sound.
            int perShotAndShip = w.Scene.FindAll<Bullet>().Count + w.Scene.FindAll<HealthBar>().Count;
            peakOthers = Math.Max(peakOthers, w.Scene.ObjectCount - perShotAndShip - baseline);
        }

        // At four shots a second, 200 ships fire about 2400 times in three seconds, and a bullet
        // needs about 0.75 seconds for the 30 units, so 1000 leaves a wide margin.
        Assert.True(fx.CreatedCount(FxType.SmallExplosion) > 1000, "hits: " + fx.CreatedCount(FxType.SmallExplosion));
        Assert.True(Must.Exist(fx.GetHitPool(FxType.SmallExplosion)).Count > 100);
        Assert.InRange(peakOthers, 1, 1 + 8); // the one pool object and a few voices, nothing per hit
        Assert.Empty(w.Scene.FindAll<FlashFade>());
        Assert.Empty(w.Scene.FindAll<AnimationDestroy>());
    }
}
