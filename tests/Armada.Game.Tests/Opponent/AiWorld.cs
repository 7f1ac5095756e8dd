using Armada.Game.Opponent;
using Armada.Game.Opponent.Patterns;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.Tests.Economy;

namespace Armada.Game.Tests.Opponent;

/// <summary>
/// The economy scene (Blue Alliance player, Red Republicans computer) whose Red controller is replaced by one that
/// runs only the layers a test gives it and only when the test asks.
/// </summary>
internal sealed class AiWorld : IDisposable
{
    public HarvestWorld W { get; }
    public TestGlobalAI Red { get; }

    public AiWorld(float starDust = 0, int crew = 0, Pattern pattern = null, bool tactics = false, bool reactive = false)
    {
        W = new HarvestWorld(starDust, crew);
        Red = new TestGlobalAI(pattern ?? new Pattern(), tactics, reactive);
        Red.SetTeamColor(TeamColor.Red);
        Red.SetFaction(Faction.Republicans);
        Red.InitStrategy();
        W.Frame.GetTeamManager().GetTeam(TeamColor.Red).opponent = Red;
    }

    public void Dispose() => W.Dispose();

    public Ship Ship(ShipType type, float x, float y, TeamColor team = TeamColor.Red, TechnologyAge age = TechnologyAge.SpaceExploration) =>
        W.Ship(type, x, y, team, age);

    /// <summary>Frames of the Red controller and the engine for <paramref name="seconds"/> of game time.</summary>
    public void ThinkSeconds(float seconds)
    {
        float end = W.Test.Host.Context.Clock.Time + seconds;
        while (W.Test.Host.Context.Clock.Time < end) Think();
    }

    /// <summary>One frame of the Red controller followed by one engine frame.</summary>
    public void Think(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Red.Run();
            W.Step();
        }
    }
}

/// <summary>A controller with a given pattern and only the asked-for layers, stepped by the test alone.</summary>
internal sealed class TestGlobalAI : RepGlobalAI
{
    private readonly Pattern pattern;
    private readonly bool tactics;
    private readonly bool reactive;

    public TestGlobalAI(Pattern pattern, bool tactics, bool reactive)
    {
        this.pattern = pattern;
        this.tactics = tactics;
        this.reactive = reactive;
    }

    protected override void InitAiLevels()
    {
        strategyPattern = pattern;
        pattern.SetGlobalAi(this);
        if (tactics) { aiLevelToId[AILevelType.Tactics] = aiLevels.Count; aiLevels.Add(new Tactics(this)); }
        if (reactive) { aiLevelToId[AILevelType.ReactiveControl] = aiLevels.Count; aiLevels.Add(new ReactiveControl(this)); }
        aiLevelToId[AILevelType.StrategyAI] = aiLevels.Count;
        aiLevels.Add(pattern);
    }

    public override void UpdateMove() { }

    public void Run() => base.UpdateMove();
}

/// <summary>A condition whose truth the test sets; counts how often it was asked.</summary>
internal sealed class SwitchCondition : Condition
{
    public bool Value { get; set; }
    public int Asked { get; set; }

    public SwitchCondition(bool value) { Value = value; }
    public override bool IsTrue() { Asked++; return Value; }
    public override Condition Clone() => new SwitchCondition(Value);
}

/// <summary>A step that only counts its triggers.</summary>
internal sealed class CountingStep : Step
{
    public int Triggered { get; set; }

    public CountingStep(params Condition[] conditions) : base(conditions) { }
    protected override void Trigger() => Triggered++;
    public override Step Clone() => new CountingStep(conditions.Select(c => c.Clone()).ToArray());
    public override StepType GetStepType() => StepType.Undefined;
}
