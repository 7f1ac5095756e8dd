namespace Armada.Game;

/// <summary>
/// The computer opponent of one team. The team registry gives it its colour and fraction, starts its strategy,
/// runs its after-start step and its frame step, and hands it the team's ships, hits and deaths.
/// </summary>
public class BaseGlobalAI
{
    protected TeamColor teamColor;
    protected Fraction fraction;

    public void SetTeamColor(TeamColor value) => teamColor = value;
    public void SetFraction(Fraction value) => fraction = value;
    public TeamColor GetTeamColor() => teamColor;
    public Fraction GetFraction() => fraction;

    /// <summary>Once, after colour and fraction are set.</summary>
    public virtual void InitStrategy() => onInitStrategy();

    /// <summary>Once all ships of the scene exist.</summary>
    public virtual void AfterAllInit() { }

    /// <summary>Once per frame.</summary>
    public virtual void UpdateMove() => onUpdateMove();

    public virtual void InitShip(Ship ship) { }
    public virtual void OnShipDie(Ship ship) { }
    public virtual void OnShipHit(Ship ship) { }

    protected virtual void onInitStrategy() { }
    protected virtual void onUpdateMove() { }
}
