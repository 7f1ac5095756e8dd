/*
 * Plays a mission in a test host whose analytics service is replaced by a recorder, then compares
 * the exact list of events. The recorder turns each call into a short string, so order, kind and
 * parameters are checked together. The mission classes override only the win check, which decides
 * the mission as soon as the engine asks. A campaign mission must report its start and its win, a
 * skirmish nothing.
 */
using Armada.Engine.Services;
using Armada.Game.Missions;
using Armada.Game.World;

namespace Armada.Game.Tests.Profile;

public class CampaignAnalyticsTests
{
    private sealed class RecordingAnalytics : IAnalytics
    {
        public List<string> Events { get; } = new();
        /// <summary>
        /// Joins the event text and its parameters: FirstInteraction("LevelStart") with mid 12
        /// becomes "first LevelStart mid=12", while null parameters leave just the text, as in
        /// "start 12". The result is the default value, which no test here looks at.
        /// </summary>
        private AnalyticsResult Add(string e, IReadOnlyDictionary<string, object>? p)
        {
            Events.Add(p == null ? e : e + " " + string.Join(",", p.Select(kv => kv.Key + "=" + kv.Value)));
            return default;
        }
        public AnalyticsResult ScreenVisit(string? n, IReadOnlyDictionary<string, object>? p = null) => Add("screen " + n, p);
        public AnalyticsResult FirstInteraction(string? n, IReadOnlyDictionary<string, object>? p = null) => Add("first " + n, p);
        public AnalyticsResult Custom(string? n, IReadOnlyDictionary<string, object>? p = null) => Add("custom " + n, p);
        public AnalyticsResult CustomEvent(IReadOnlyDictionary<string, object>? p) => Add("custom", p);
        public AnalyticsResult LevelStart(int i, IReadOnlyDictionary<string, object>? p = null) => Add("start " + i, p);
        public AnalyticsResult LevelStart(string? n, IReadOnlyDictionary<string, object>? p = null) => Add("start " + n, p);
        public AnalyticsResult LevelComplete(int i, IReadOnlyDictionary<string, object>? p = null) => Add("complete " + i, p);
        public AnalyticsResult LevelComplete(string? n, IReadOnlyDictionary<string, object>? p = null) => Add("complete " + n, p);
        public AnalyticsResult LevelFail(int i, IReadOnlyDictionary<string, object>? p = null) => Add("fail " + i, p);
        public AnalyticsResult LevelFail(string? n, IReadOnlyDictionary<string, object>? p = null) => Add("fail " + n, p);
        public AnalyticsResult LevelQuit(int i, IReadOnlyDictionary<string, object>? p = null) => Add("quit " + i, p);
        public AnalyticsResult LevelQuit(string? n, IReadOnlyDictionary<string, object>? p = null) => Add("quit " + n, p);
    }

    /// <summary>
    /// Won at the first check, so the test needs no fleets to fight.
    /// </summary>
    private sealed class WonMission : CampaignMission
    {
        protected override bool IsWin() => true;
    }

    /// <summary>
    /// Wins the same way as WonMission, so the base class is what makes the two tests differ.
    /// </summary>
    private sealed class WonSkirmish : SkirmishMission
    {
        protected override bool IsWin() => true;
    }

    [Fact]
    public void ACampaignMissionReportsItsStartAndItsWinWithTheMissionId()
    {
        var t = new GameTestHost();
        var analytics = new RecordingAnalytics();
        // Registered before the mission is built, so the recorder is in place for the start events
        // whenever they are sent.
        t.Host.Context.Services.Set<IAnalytics>(analytics);
        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new WonMission { Id = 12 });
        t.Host.StepSeconds(1.1f);
        // The id shows up twice for each moment: as the level of the level event, and as the "mid"
        // parameter of the first interaction that follows it.
        Assert.Equal(["start 12", "first LevelStart mid=12", "complete 12", "first LevelComplete mid=12"], analytics.Events);
    }

    [Fact]
    public void ASkirmishReportsNothing()
    {
        var t = new GameTestHost();
        var analytics = new RecordingAnalytics();
        t.Host.Context.Services.Set<IAnalytics>(analytics);
        MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new WonSkirmish { Id = 3 });
        // The same time is enough for the campaign mission to report its win, so an empty list is
        // not just a matter of stopping too early.
        t.Host.StepSeconds(1.1f);
        Assert.Empty(analytics.Events);
    }
}
