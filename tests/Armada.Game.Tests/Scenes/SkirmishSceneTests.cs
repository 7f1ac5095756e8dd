/*
 * Builds the skirmish through the Skirmish helper, steps it headless and checks how it ends and
 * that its economy runs unaided. The ending test kills one side's mother ship and reads the
 * outcome from both the mission and the captured log. The log sink is held in a field so that
 * Dispose can remove it after each test, passed or failed.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Scenes;

namespace Armada.Game.Tests.Scenes;

/// <summary>The real skirmish scene, built from the shipped content and run headless.</summary>
public sealed class SkirmishSceneTests : IDisposable
{
    private Action<LogLevel, string>? sink;

    public void Dispose()
    {
        if (sink != null) Log.RemoveSink(sink);
    }

    private (GameTestHost, List<string>) Skirmish()
    {
        var t = new GameTestHost();
        t.Host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        t.Host.Context.Scenes.LoadNow(SkirmishScene.Name);
        // The scene runs two frames before the sink is added, so messages from loading are not
        // collected.
        t.Host.Step(2);
        var lines = new List<string>();
        // The list is locked here and again where it is read, so a message logged from another
        // thread cannot disturb the search.
        sink = (_, message) => { lock (lines) lines.Add(message); };
        Log.AddSink(sink, LogLevel.Debug);
        return (t, lines);
    }

    [Theory]
    [InlineData(false, MissionFinishStatus.Win, "mission won: every enemy mother ship is destroyed")]
    [InlineData(true, MissionFinishStatus.Lost, "mission lost: no mother ship of the player is left")]
    public void LosingAMotherShipEndsTheSkirmishWithALogLine(bool playerDies, MissionFinishStatus expected, string line)
    {
        var (t, lines) = Skirmish();
        var teams = t.TeamManager;
        var objects = t.World.Registry;
        // Exactly one mother ship per side is required, as the death of one must leave that side
        // with none.
        Assert.Single(Must.Exist(objects.GetShips<MotherShipBehaviour>(teams.GetPlayerTeamColor())));
        Assert.Single(Must.Exist(objects.GetShips<MotherShipBehaviour>(teams.GetEnemyColors())));

        t.Host.StepSeconds(1.5f);
        // With both mother ships alive the game must still be running after 1.5 s, so the finish
        // seen later is due to the kill.
        Assert.False(Must.Exist(InGameFrame.Current).IsFinished());

        var dying = playerDies ? teams.GetPlayerTeamColor() : teams.GetEnemyTeamColor();
        Must.Exist(objects.GetShips<MotherShipBehaviour>(dying))[0].GetShip().Health.Die();
        t.Host.StepSeconds(1.5f);

        Assert.True(Must.Exist(InGameFrame.Current).IsFinished());
        var mission = Must.Exist(Must.Exist(InGameFrame.Current).GetCurrentMission());
        Assert.Equal(expected, mission.GetMissionFinishStatus());
        lock (lines) Assert.Contains(lines, l => l.StartsWith("SkirmishMission : Skirmish [1000]: " + line));
    }

    [Fact]
    public void TheHarvesterWorksOnItsOwnAndStarDustRises()
    {
        var (t, _) = Skirmish();
        var player = t.TeamManager.GetPlayerTeamColor();
        float dust = t.World.StarDust.Get(player);
        // The test gives no orders in these 40 s; the star dust must rise through the harvester's
        // own behaviour.
        t.Host.StepSeconds(40f);
        Assert.True(t.World.StarDust.Get(player) > dust, "the harvester fills the star dust account");
    }
}
