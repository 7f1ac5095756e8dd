/*
 * Runs a siege mission in a headless host and checks the ring that sends Red attack waves and the
 * text that shows the time left. Siege builds the scene for the first two tests, while the last
 * one uses a plain mission in which the text has no siege to show. Game time moves only when a
 * test steps the host, so wave counts and displayed seconds follow from the seconds stepped so
 * far.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Missions;

public class SiegeRingTests
{
    private static (GameTestHost T, SiegeRing Ring, Ship Target) Siege(int seed)
    {
        var t = new GameTestHost(seed, collectLog: true).WithContent();
        var mission = new CampaignMission { Id = 99, MissionGoal = MissionGoal.StandSiege, MissionLostType = MissionLostType.NoMothershipsLeft };
        InGameData.SetMission(mission);
        InGameData.SetGameType(GameType.Campaign);
        var world = Armada.Game.World.MissionFrameBuilder.OpenWorld();
        var ringGo = new GameObject("SiegeRing");
        var ring = ringGo.AddComponent<SiegeRing>();
        ring.SiegeTime = 120;
        // Equal bounds take the random spread out of the interval, so a wave is due each 10
        // seconds whatever the seed.
        ring.SpawnFreqMin = 10;
        ring.SpawnFreqMax = 10;
        ring.MaxStrength = 1000;
        new GameObject("SiegeTimeLeftTxt").AddComponent<SiegeTimeLeftTxt>();
        Armada.Game.World.MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), mission);
        // With no opponent to give orders, the Red ships found by Attackers can be read as the
        // ring's waves.
        foreach (var team in t.TeamManager.GetTeams()) team.Opponent = null;
        var target = t.Ship(ShipType.AceMothership, 0, 0);
        ring.SeekAndDestroyTarget = target;
        t.Step();
        return (t, ring, target);
    }

    private static List<Ship> Attackers(GameTestHost t) => t.Scene.FindAll<Ship>().Where(s => s.TeamColor == TeamColor.Red).ToList();

    [Fact]
    public void WavesComeAtTheirIntervalGrowStrongerAndOlderAndHuntTheTarget()
    {
        var (t, ring, target) = Siege(3);
        using var _ = t;
        Assert.Equal(["SpaceExploration", "NuclearCrown", "StarDustHalfLife"], ring.GetTechnologyAges().Select(a => a.ToString()));
        Assert.Equal(ShipType.RepBomber, ring.GetEnemyShipTypes()[0]);
        Assert.Contains(ShipType.RepFighter, ring.GetEnemyShipTypes());

        t.StepSeconds(9.5f);
        Assert.Empty(Attackers(t));
        t.StepSeconds(1f);
        var first = Attackers(t);
        Assert.Equal((1, ShipType.RepBomber, TechnologyAge.SpaceExploration), (first.Count, first[0].ShipType, first[0].TechnologyAge));
        Assert.Same(target, first[0].GetSeekAndDestroyTarget());

        int before = 1;
        var sizes = new List<int>();
        // The clock stands just past 10 seconds, so each step of 10 crosses one wave time and the
        // twelfth wave falls at about 120, the end of the siege. A size is the growth in living
        // Red ships, so a Red loss would lower it.
        for (int wave = 2; wave <= 12; wave++)
        {
            t.StepSeconds(10f);
            int now = Attackers(t).Count;
            sizes.Add(now - before);
            before = now;
        }
        Assert.Equal(12, ring.GetWavesSent());
        Assert.True(sizes[^1] > 1 && sizes[^1] >= sizes[0], string.Join(",", sizes));
        Assert.Contains(Attackers(t), s => s.TechnologyAge == TechnologyAge.StarDustHalfLife);
    }

    [Fact]
    public void TheTimeLeftTextCountsDownToZeroAndTheRingGoesIdle()
    {
        var (t, ring, _) = Siege(5);
        using var __ = t;
        var text = Must.Exist(t.Scene.FindFirst<SiegeTimeLeftTxt>());
        Assert.Equal("120", text.Text);
        t.StepSeconds(29.5f);
        Assert.Equal("90", text.Text);
        t.StepSeconds(95f);
        Assert.Equal("0", text.Text);
        int waves = ring.GetWavesSent();
        // The siege ended at 120 seconds; another 30 would bring three more waves if the ring were
        // still active.
        t.StepSeconds(30f);
        Assert.Equal(waves, ring.GetWavesSent());
        Assert.Equal("0", text.Text);
    }

    [Fact]
    public void TheTimeLeftTextRemovesItselfOutsideASiege()
    {
        using var t = GameTestHost.Mission();
        var go = new GameObject("SiegeTimeLeftTxt");
        go.AddComponent<SiegeTimeLeftTxt>();
        t.Step(2);
        // The check is on the game object, so removing only the component would not pass.
        Assert.False(go.IsAlive);
    }
}
