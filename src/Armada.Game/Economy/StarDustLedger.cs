using Armada.Game.Frame;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Economy;

/// <summary>
/// The star dust account of each team of the scene. Refilled from the teams' start values at every scene start;
/// changes to the player's account refresh the interface's star dust counter.
/// </summary>
public class StarDustLedger : TeamLedger<float>
{
    public StarDustLedger(MissionWorld world) : base(world) { }

    protected override void OnBalanceChanged(TeamColor teamColor)
    {
        if (IsPlayerTeam(teamColor)) world.Scene.GetOwned<InGameFrame>()?.GetUiManager()?.UpdateStarDust();
    }

    protected override string ResourceName => "star dust";
    protected override float StartAmount(Team team) => team.StartStarDust;
}
