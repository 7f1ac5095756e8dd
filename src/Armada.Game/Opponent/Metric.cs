using Armada.Game.World;

namespace Armada.Game.Opponent;

/// <summary>Base of the computer opponent's measures of the scene.</summary>
public class Metric
{
    protected readonly MissionWorld world;

    public Metric(MissionWorld world) { this.world = world; }

    public virtual void UpdateMove() { }
}
