using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Opponent.Patterns;

/// <summary>A guard of a strategy step; reads the controller's cached metrics, ship lists and booking list.</summary>
public abstract class Condition
{
    protected TeamColor teamColor;
    protected ComputerOpponent opponent = null!;

    public virtual void SetOpponent(ComputerOpponent opponent)
    {
        this.opponent = opponent;
        teamColor = opponent.GetTeamColor();
    }

    public abstract bool IsTrue();
    public abstract Condition Clone();
    public virtual void OnTechnologyAgeUpgradeDone(Ship spawner) { }
    public virtual void AfterAllInit() { }
}
