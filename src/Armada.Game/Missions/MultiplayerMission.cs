/*
 * Fixes the kind, game type and 50 win XP; the win and loss rules come from Mission.
 */
using Armada.Game.Frame;

namespace Armada.Game.Missions;

/// <summary>The mission of a multiplayer game.</summary>
public class MultiplayerMission : Mission
{
    public override MissionType GetMissionType() => MissionType.Multiplayer;
    public override GameType GetGameType() => GameType.Multiplayer;
    public override int GetWinXp() => 50;
}
