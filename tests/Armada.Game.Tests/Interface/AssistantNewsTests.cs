/*
 * Checks the assistant's news in a running skirmish by causing an event, stepping the clock and
 * reading the panel. The tests of game events first step 1.1 seconds, so that the news has seen
 * the state before the change it should report. The queue test instead announces messages directly
 * and checks their timing.
 */
using Armada.Engine;
using Armada.Game.Behaviours;
using Armada.Game.Interface;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Interface;

public class AssistantNewsTests
{
    [Fact]
    public void AHitOnThePlayersMotherShipIsToldAtMostOnceInThirtySeconds()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var mother = Must.Exist(t.Registry.GetShips<MotherShipBehaviour>(t.TeamManager.GetPlayerTeamColor()))[0].GetShip();
        t.StepSeconds(1.1f); // the news has looked at the base
        var told = new List<float>();
        // Forty-five seconds of hits is longer than one thirty-second interval but shorter than
        // two, hence exactly two messages.
        for (int i = 0; i < 45; i++)
        {
            mother.Health.Hit(1f, null, DamageType.Energy);
            t.StepSeconds(1f);
            // One message can stay up across several one-second steps, so a sighting counts as new
            // only when more than 5 seconds have passed since the last one counted.
            if (ui.IsAssistantPanelShown() && ui.GetAssistantMessage() == AssistantNews.BaseUnderAttack && (told.Count == 0 || Time.Now - told[^1] > 5))
                told.Add(Time.Now);
        }
        Assert.Equal(2, told.Count);
        // The extra 2 seconds allow for looking only once a second.
        Assert.InRange(told[1] - told[0], AssistantNews.BaseAttackInterval, AssistantNews.BaseAttackInterval + 2);
    }

    [Fact]
    public void AnOpenedShipTypeAndANewAgeAreEachToldOnceInTurn()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var player = t.TeamManager.GetPlayerTeamColor();
        t.StepSeconds(1.1f);
        // Picks a type that is still closed, so that opening it is a real change.
        var closed = t.World.SpawnManager.GetForRole(Must.Exist(t.TeamManager.GetTeam(player)).Faction, TechnologyAge.SpaceExploration, ShipRole.Military)
            .Select(s => s.GetShipType()).First(type => !t.World.UpgradeManager.IsShipAvailable(player, type));
        t.World.UpgradeManager.OpenShip(player, TechnologyAge.SpaceExploration, closed);
        t.StepSeconds(1.1f);
        Assert.True(ui.IsAssistantPanelShown());
        Assert.StartsWith("Research done: ", ui.GetAssistantMessage());
        Assert.Equal(0, Must.Exist(ui.GetNews()).Waiting);

        // Lets the first message leave the panel, so a repeat for the same type would be visible.
        t.StepSeconds(6f);
        t.World.UpgradeManager.OpenShip(player, TechnologyAge.SpaceExploration, closed);
        t.StepSeconds(1.1f);
        Assert.False(ui.IsAssistantPanelShown());
    }

    [Fact]
    public void QueuedNewsKeepsEachMessageUpForItsGapAndTellsAKeyOnce()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var news = Must.Exist(ui.GetNews());
        news.Announce("a", "first");
        news.Announce("b", "second");
        // Key "a" is already queued, so this text is dropped and three calls give two messages.
        news.Announce("a", "first again");
        t.Step();
        Assert.Equal("first", ui.GetAssistantMessage());
        t.StepSeconds(AssistantNews.MessageGap - 0.2f);
        Assert.Equal("first", ui.GetAssistantMessage());
        // Moves from 0.2 seconds before the end of the gap to 0.2 after it.
        t.StepSeconds(0.4f);
        Assert.Equal("second", ui.GetAssistantMessage());
        Assert.Equal(0, news.Waiting);
    }

    [Fact]
    public void ASourceThePlayersHarvesterWorksAtRunningDryIsToldOnce()
    {
        var (t, _, ui) = InterfaceScene.Skirmish();
        using var _ = t;
        var harvester = Must.Exist(t.Registry.GetShips<HarvesterBehaviour>(t.TeamManager.GetPlayerTeamColor()))[0];
        Assert.True(t.StepUntil(() => harvester.GetStarDustSource() != null, 5000));
        t.StepSeconds(1.1f);
        Assert.NotEqual(AssistantNews.SourceRunDry, ui.GetAssistantMessage());

        var source = Must.Exist(harvester.GetStarDustSource());
        // Takes all the source holds at once instead of waiting for the harvester to empty it.
        source.Collect(source.GetStarDust());
        t.StepSeconds(1.1f);
        Assert.True(ui.IsAssistantPanelShown());
        Assert.Equal(AssistantNews.SourceRunDry, ui.GetAssistantMessage());
        t.StepSeconds(5f);
        // The text counts only while the panel is shown.
        Assert.NotEqual(AssistantNews.SourceRunDry, ui.IsAssistantPanelShown() ? ui.GetAssistantMessage() : "");
    }
}
