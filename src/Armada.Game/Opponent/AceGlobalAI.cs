using Armada.Game.World;

namespace Armada.Game.Opponent;

/// <summary>The computer opponent of an Alliance team.</summary>
public class AceGlobalAI : ComputerOpponent
{
    public AceGlobalAI(MissionWorld world) : base(world) { }
}
