/*
 * Covers what InGameData answers for factions, game type and mission, depending on what was handed
 * over before a mission is built. The values are static, and each test creates its GameTestHost
 * before touching them. MissionFrameBuilder.Build then settles the mission, and the tests compare
 * the frame's answers with those of InGameData.
 */
using Armada.Game.Frame;
using Armada.Game.Missions;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Frame;

public class InGameDataTests
{
    [Fact]
    public void WithNothingHandedOverTheFallbacksApply()
    {
        new GameTestHost();
        Assert.Equal(Faction.Alliance, InGameData.GetPlayerFaction());
        Assert.Equal(Faction.Republicans, InGameData.GetEnemyFaction());
        Assert.Equal(GameType.Skirmish, InGameData.GetGameType());
        Assert.Null(InGameData.GetMission());
    }

    [Fact]
    public void AMissionSceneOpenedDirectlyPlaysItsPredesignedMission()
    {
        new GameTestHost();
        var predesigned = new CampaignMission { Id = 7 };
        // No game type was set, so Campaign can only come from the mission passed in; the fallback
        // would be Skirmish.
        var frame = MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), predesigned);
        Assert.Equal(GameType.Campaign, InGameData.GetGameType());
        Assert.Same(predesigned, InGameData.GetMission());
        Assert.Equal(GameType.Campaign, frame.GetGameType());
        Assert.Same(predesigned, frame.GetCurrentMission());
    }

    [Fact]
    public void HandedOverValuesWinOverTheFallbacks()
    {
        new GameTestHost();
        var chosen = new SkirmishMission();
        InGameData.SetPlayerFaction(Faction.Republicans);
        // Must be read between the two setters. Once a player faction is set, the enemy's fallback
        // of Republicans no longer applies, which keeps both sides from silently becoming the same
        // faction.
        Assert.Equal(Faction.Undefined, InGameData.GetEnemyFaction()); // a player faction without an enemy one
        InGameData.SetEnemyFaction(Faction.Alliance);
        InGameData.SetGameType(GameType.Skirmish);
        InGameData.SetMission(chosen);
        // The campaign mission passed here has to lose against the skirmish mission handed over
        // above.
        var frame = MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new CampaignMission());

        Assert.Equal(Faction.Republicans, InGameData.GetPlayerFaction());
        Assert.Equal(Faction.Alliance, InGameData.GetEnemyFaction());
        Assert.Equal(GameType.Skirmish, frame.GetGameType());
        Assert.Same(chosen, frame.GetCurrentMission());
    }
}
