using Armada.Engine.Services;
using Armada.Game.Missions;
using Armada.Game.World;

namespace Armada.Game.Tests.Profile;

public class CampaignAnalyticsTests
{
    private sealed class RecordingAnalytics : IAnalytics
    {
        public readonly List<string> events = new();
        private AnalyticsResult Add(string e, IReadOnlyDictionary<string, object> p)
        {
            events.Add(p == null ? e : e + " " + string.Join(",", p.Select(kv => kv.Key + "=" + kv.Value)));
            return default;
        }
        public AnalyticsResult ScreenVisit(string n, IReadOnlyDictionary<string, object> p = null) => Add("screen " + n, p);
        public AnalyticsResult FirstInteraction(string n, IReadOnlyDictionary<string, object> p = null) => Add("first " + n, p);
        public AnalyticsResult Custom(string n, IReadOnlyDictionary<string, object> p = null) => Add("custom " + n, p);
        public AnalyticsResult CustomEvent(IReadOnlyDictionary<string, object> p) => Add("custom", p);
        public AnalyticsResult LevelStart(int i, IReadOnlyDictionary<string, object> p = null) => Add("start " + i, p);
        public AnalyticsResult LevelStart(string n, IReadOnlyDictionary<string, object> p = null) => Add("start " + n, p);
        public AnalyticsResult LevelComplete(int i, IReadOnlyDictionary<string, object> p = null) => Add("complete " + i, p);
        public AnalyticsResult LevelComplete(string n, IReadOnlyDictionary<string, object> p = null) => Add("complete " + n, p);
        public AnalyticsResult LevelFail(int i, IReadOnlyDictionary<string, object> p = null) => Add("fail " + i, p);
        public AnalyticsResult LevelFail(string n, IReadOnlyDictionary<string, object> p = null) => Add("fail " + n, p);
        public AnalyticsResult LevelQuit(int i, IReadOnlyDictionary<string, object> p = null) => Add("quit " + i, p);
        public AnalyticsResult LevelQuit(string n, IReadOnlyDictionary<string, object> p = null) => Add("quit " + n, p);
    }

    private sealed class WonMission : CampaignMission
    {
        protected override bool isWin() => true;
    }

    private sealed class WonSkirmish : SkirmishMission
    {
        protected override bool isWin() => true;
    }

    [Fact]
    public void A_campaign_mission_reports_its_start_and_its_win_with_the_mission_id()
    {
        var t = new GameTestHost();
        var analytics = new RecordingAnalytics();
        t.Host.Context.Services.Set<IAnalytics>(analytics);
        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new WonMission { id = 12 });
        t.Host.StepSeconds(1.1f);
        Assert.Equal(["start 12", "first LevelStart mid=12", "complete 12", "first LevelComplete mid=12"], analytics.events);
    }

    [Fact]
    public void A_skirmish_reports_nothing()
    {
        var t = new GameTestHost();
        var analytics = new RecordingAnalytics();
        t.Host.Context.Services.Set<IAnalytics>(analytics);
        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new WonSkirmish { id = 3 });
        t.Host.StepSeconds(1.1f);
        Assert.Empty(analytics.events);
    }
}
