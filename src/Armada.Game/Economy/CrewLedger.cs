using Armada.Game.Frame;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Economy;

/// <summary>
/// The crew account of each team of the scene. Refilled from the teams' start values at every scene start;
/// changes to the player's account refresh the interface's crew counter.
/// </summary>
public class CrewLedger : TeamLedger<int>
{
    public CrewLedger(MissionWorld world) : base(world) { }

    protected override void OnBalanceChanged(TeamColor teamColor)
    {
        if (IsPlayerTeam(teamColor)) world.Scene.GetOwned<InGameFrame>()?.GetUiManager()?.UpdateCrew();
    }

    protected override string ResourceName => "crew";
    protected override int StartAmount(Team team) => team.StartCrew;
}
