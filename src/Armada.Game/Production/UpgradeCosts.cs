using Armada.Engine;

namespace Armada.Game.Production;

/// <summary>The price and duration of one piece of research, paid in star dust and crew when it starts.</summary>
public abstract class UpgradeCosts : ICloneableData
{
    public float starDustCost;
    public int crewCost;
    public float time;

    public float GetStarDustCost() => starDustCost;
    public int GetCrewCost() => crewCost;
    public float GetTime() => time;

    /// <summary>A new record with every field copied.</summary>
    public abstract UpgradeCosts Clone();

    object ICloneableData.CloneData() => Clone();
}
