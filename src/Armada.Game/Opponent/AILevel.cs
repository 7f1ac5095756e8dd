using Armada.Engine;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Opponent;

/// <summary>
/// One decision layer of a computer controller: a decision step in its first frame and then every
/// <see cref="updateMoveTime"/> seconds of game time (taken at whole frames), and a regular step every frame.
/// </summary>
public class AILevel
{
    protected TeamColor teamColor;
    protected ComputerOpponent opponent = null!;
    protected float updateMoveTime = 1f;
    protected float time;
    protected bool triggerAtStart = true;

    public virtual void SetOpponent(ComputerOpponent opponent)
    {
        this.opponent = opponent;
        teamColor = opponent.GetTeamColor();
    }

    public void UpdateMove()
    {
        // While game time stands, a layer still at 0 steps every frame; that is how a paused first frame behaves.
        if ((triggerAtStart && time == 0) || time >= updateMoveTime)
        {
            OnUpdateMoveStep();
            time = 0;
        }
        OnUpdateMoveRegular();
        time += Time.DeltaTime;
    }

    protected virtual void OnUpdateMoveRegular() { }
    protected virtual void OnUpdateMoveStep() { }
    public virtual void OnShipDie(Ship ship) { }

    public ComputerOpponent GetOpponent() => opponent;
    public float GetUpdateMoveTime() => updateMoveTime;
}
