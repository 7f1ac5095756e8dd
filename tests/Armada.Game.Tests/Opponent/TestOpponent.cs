using Armada.Game.Opponent;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Opponent;

/// <summary>
/// A Republicans controller with a given pattern and only the asked-for layers, stepped by the test alone; installed
/// as the Red team's controller of a mission scene from <see cref="GameTestHost.Mission"/>.
/// </summary>
internal sealed class TestOpponent : ComputerOpponent
{
    private readonly Pattern pattern;
    private readonly bool tactics;
    private readonly bool reactive;
    private readonly GameTestHost test;

    private TestOpponent(GameTestHost test, Pattern pattern, bool tactics, bool reactive) : base(test.World)
    {
        this.test = test;
        this.pattern = pattern;
        this.tactics = tactics;
        this.reactive = reactive;
    }

    /// <summary>Red's controller in <paramref name="test"/> becomes one that runs only these layers.</summary>
    public static TestOpponent Install(GameTestHost test, Pattern? pattern = null, bool tactics = false, bool reactive = false)
    {
        var red = new TestOpponent(test, pattern ?? new Pattern(), tactics, reactive);
        red.SetTeamColor(TeamColor.Red);
        red.SetFaction(Faction.Republicans);
        red.InitStrategy();
        Must.Exist(test.TeamManager.GetTeam(TeamColor.Red)).Opponent = red;
        return red;
    }

    protected override void InitAiLevels()
    {
        strategyPattern = pattern;
        pattern.SetOpponent(this);
        if (tactics) { aiLevelToId[AILevelType.Tactics] = aiLevels.Count; aiLevels.Add(new Tactics(this)); }
        if (reactive) { aiLevelToId[AILevelType.ReactiveControl] = aiLevels.Count; aiLevels.Add(new ReactiveControl(this)); }
        aiLevelToId[AILevelType.StrategyAI] = aiLevels.Count;
        aiLevels.Add(pattern);
    }

    public override void UpdateMove() { }

    public void Run() => base.UpdateMove();

    /// <summary>Frames of this controller and the engine for <paramref name="seconds"/> of game time.</summary>
    public void ThinkSeconds(float seconds)
    {
        float end = test.Host.Context.Clock.Time + seconds;
        while (test.Host.Context.Clock.Time < end) Think();
    }

    /// <summary>One frame of this controller followed by one engine frame, <paramref name="frames"/> times.</summary>
    public void Think(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Run();
            test.Step();
        }
    }
}
