namespace Armada.Game.Opponent.Patterns;

/// <summary>True when the team has at least the given number of military ships.</summary>
public class HaveMilitary : Condition
{
    protected int militaryCnt;

    public HaveMilitary(int militaryCnt) { this.militaryCnt = militaryCnt; }
    public override bool IsTrue() => globalAi.GetMilitary().Count >= militaryCnt;
    public override Condition Clone() => new HaveMilitary(militaryCnt);
}
