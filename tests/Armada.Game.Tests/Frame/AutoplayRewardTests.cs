/*
 * Plays a skirmish to a win by killing the enemy's mother ship, and checks that the player's Xp
 * rises only with autoplay off.
 */
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Profile;
using Armada.Game.Scenes;
using Armada.Game.Tests.Interface;

namespace Armada.Game.Tests.Frame;

public class AutoplayRewardTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AWonSkirmishRewardsThePlayerOnlyWhenThePlayerPlayedIt(bool autoplay, bool rewarded)
    {
        using var t = InterfaceScene.WithOwnPreferences(new GameTestHost());
        t.Frame.SetAutoplay(autoplay);
        t.Host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        t.Host.Context.Scenes.LoadNow(SkirmishScene.Name);
        t.Step(2);
        int xp = PlayerProfile.Current.Xp;
        var enemy = Must.Exist(t.Registry.GetShips<MotherShipBehaviour>(t.TeamManager.GetEnemyColors()))[0].GetShip();
        enemy.Health.Die();
        // The mission looks for a winner once per second of game time, so two seconds cover at
        // least one check.
        t.StepSeconds(2f);
        Assert.True(Must.Exist(InGameFrame.Current).IsFinished());
        Assert.Equal(rewarded, PlayerProfile.Current.Xp > xp);
    }
}
