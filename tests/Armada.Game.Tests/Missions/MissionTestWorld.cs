using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Behaviours;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Missions;

/// <summary>
/// A headless scene with Blue as the player and Red as the computer, where ships are described by letters:
/// M a live mother ship, m a dead one, W a mother ship waiting as a reinforcement, F a live fighter, f a dead one,
/// R a fighter waiting as a reinforcement.
/// </summary>
internal sealed class MissionTestWorld
{
    public GameTestHost Test { get; } = new();

    public MissionTestWorld()
    {
        var frameGo = new GameObject("Frame");
        var teams = frameGo.AddComponent<TeamManager>();
        teams.Teams = GameTestHost.BlueAllianceVsRedRepublicans();
        teams.Init();
        Test.Frame.SetTeamManager(teams);
    }

    public void Place(TeamColor team, string ships)
    {
        foreach (char c in ships)
        {
            var go = new GameObject($"{team}{c}");
            go.AddComponent<CircleCollider>().Radius = 1;
            var ship = go.AddComponent<Ship>();
            ship.TeamColor = team;
            ship.Health.MaxHealth = 100;
            ship.IsWaitingReinforcement = c is 'W' or 'R';
            if (char.ToUpperInvariant(c) is 'M' or 'W') go.AddComponent<MotherShipBehaviour>();
            else go.AddComponent<ShipBehaviour>();
            if (char.IsLower(c)) ship.Health.SetDead(true);
        }
    }
}
