using Armada.Game.Opponent.Patterns;
using Armada.Game.World;

namespace Armada.Game.Lab;

/// <summary>
/// A player who stays at home: the computer plays the player's team with its own economy, building, research and
/// base defence, but its attack step never triggers, so no wave ever leaves the player's base.
/// </summary>
public static class PassivePlayer
{
    /// <summary>Switches the attack off for the player's team of <paramref name="world"/>; false when that team has no controller.</summary>
    public static bool Apply(MissionWorld world)
    {
        var teams = world.TeamManager;
        if (teams == null) return false;
        var player = teams.GetTeam(teams.GetPlayerTeamColor());
        var attack = player?.GetOpponent()?.GetStrategyPattern()?.GetStep(StepType.AttackStep);
        if (attack == null) return false;
        attack.AddCondition(new NeverTrueCondition());
        return true;
    }
}
