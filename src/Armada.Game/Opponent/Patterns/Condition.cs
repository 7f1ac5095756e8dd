using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Opponent.Patterns;

/// <summary>A guard of a strategy step; reads the controller's cached metrics, ship lists and booking list.</summary>
public abstract class Condition
{
    protected TeamColor teamColor;
    protected BaseGlobalAI globalAi;

    public virtual void SetGlobalAi(BaseGlobalAI globalAi)
    {
        this.globalAi = globalAi;
        teamColor = globalAi.GetTeamColor();
    }

    public abstract bool IsTrue();
    public abstract Condition Clone();
    public virtual void OnTechnologyAgeUpgradeDone(Ship spawner) { }
    public virtual void AfterAllInit() { }
}
