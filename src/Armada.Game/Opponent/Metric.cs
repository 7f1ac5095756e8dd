namespace Armada.Game.Opponent;

/// <summary>Base of the computer opponent's measures of the scene.</summary>
public class Metric
{
    public virtual void UpdateMove() { }
}
