using Armada.Engine;

namespace Armada.Game.Production;

/// <summary>The price and duration of one piece of research, paid in star dust and crew when it starts.</summary>
public abstract class UpgradeCosts : ICloneableData
{
    public float StarDustCost { get; set; }
    public int CrewCost { get; set; }
    public float Duration { get; set; }

    /// <summary>A new record with every field copied.</summary>
    public abstract UpgradeCosts Clone();

    object ICloneableData.CloneData() => Clone();
}
