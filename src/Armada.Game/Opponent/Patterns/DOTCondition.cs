namespace Armada.Game.Opponent.Patterns;

/// <summary>A test of the degree of threat against a fixed value.</summary>
public abstract class DOTCondition : Condition
{
    protected float dot;

    protected DOTCondition(float dot) { this.dot = dot; }

    public float GetDot() => dot;
}
