namespace Armada.Game.Opponent.Patterns;

/// <summary>True when the team has at least the given number of military ships.</summary>
public class HaveMilitary : Condition
{
    protected int militaryCount;

    public HaveMilitary(int militaryCnt) { this.militaryCount = militaryCnt; }
    public override bool IsTrue() => opponent.GetMilitary().Count >= militaryCount;
    public override Condition Clone() => new HaveMilitary(militaryCount);
}
