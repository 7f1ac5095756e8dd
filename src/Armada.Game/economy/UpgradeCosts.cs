namespace Armada.Game;

/// <summary>The price and duration of a piece of research.</summary>
public abstract class UpgradeCosts
{
    public float starDustCost;
    public int crewCost;
    public float time;

    public float GetStarDustCost() => starDustCost;
    public int GetCrewCost() => crewCost;
    public float GetTime() => time;

    public abstract UpgradeCosts Clone();
}
