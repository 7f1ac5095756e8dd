using Armada.Game.World;

namespace Armada.Game.Opponent;

/// <summary>The computer opponent of a Republicans team.</summary>
public class RepGlobalAI : ComputerOpponent
{
    public RepGlobalAI(MissionWorld world) : base(world) { }
}
