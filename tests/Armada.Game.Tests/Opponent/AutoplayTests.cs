/*
 * Plays a skirmish with both sides under computer control in a headless engine, then checks each
 * team's building, warships and gathering, and that the report lists both teams. The engine
 * context is shared state, so it is cleared at the end even when an assertion fails.
 */
using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Scenes;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Opponent;

public class AutoplayTests
{
    [Fact]
    public void ASelfPlayingSkirmishBuildsWarshipsAndGathersResourcesOnBothSides()
    {
        var host = new HeadlessHost(seed: 3, frameTime: 0.02f);
        try
        {
            host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
            host.Context.Scenes.CreateEmpty("Boot");
            // Set before the skirmish is loaded, so that autoplay is already on while the scene is
            // being built.
            GameFrame.Current.SetAutoplay(true);
            host.Context.Scenes.LoadNow(SkirmishScene.Name);
            var world = Must.Exist(MissionWorld.Of(host.Scene));
            var teams = Must.Exist(world.TeamManager).GetControlledTeams();
            Assert.Equal(2, teams.Count);
            Assert.Contains(teams, t => t.IsPlayer);

            host.StepSeconds(450f); // the first warships follow the first age research and openings
            var report = new AutoplayReport();
            foreach (var team in teams)
            {
                var ai = Must.Exist(team.GetOpponent());
                Assert.True(ai.GetRecord().GetShipsBuilt() > 0, $"{team.TeamColor} built nothing");
                // Living and lost ships are added together, so a team whose warships have all
                // fallen by now still passes.
                Assert.True(ai.GetMilitary().Count + ai.GetRecord().GetShipsLost() > 0, $"{team.TeamColor} has no warships");
                Assert.True(world.StarDust.GetGathered(team.TeamColor) > 0, $"{team.TeamColor} gathered no star dust");
                Assert.True(world.Crew.GetGathered(team.TeamColor) > 0, $"{team.TeamColor} gathered no crew");
            }
            var json = System.Text.Json.JsonDocument.Parse(report.ToJson(host.Context.Clock.Time, 1));
            Assert.Equal(2, json.RootElement.GetProperty("teams").GetArrayLength());
        }
        finally { EngineContext.ClearCurrent(); }
    }
}
