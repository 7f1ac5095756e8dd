using Armada.Game.Opponent;
using Armada.Game.Ships;

namespace Armada.Game.Teams;

/// <summary>One team of a scene's authored team list, and the forwarding to its computer controller.</summary>
public class Team
{
    public TeamColor teamColor;
    public Fraction fraction;
    public float startStarDust;
    public int startCrew;
    public bool isPlayer;
    public BaseGlobalAI globalAi;

    public TeamColor GetTeamColor() => teamColor;
    public void SetTeamColor(TeamColor value) => teamColor = value;
    public Fraction GetFraction() => fraction;
    public void SetFraction(Fraction value) => fraction = value;
    public bool IsPlayer() => isPlayer;
    public void SetIsPlayer(bool value) => isPlayer = value;
    public float GetStarStarDust() => startStarDust;
    public int GetStartCrew() => startCrew;
    public BaseGlobalAI GetGlobalAi() => globalAi;

    /// <summary>Stores the controller, gives it this team's colour and fraction and lets it set up its strategy.</summary>
    public void SetGlobalAI(BaseGlobalAI controller)
    {
        globalAi = controller;
        controller.SetTeamColor(teamColor);
        controller.SetFraction(fraction);
        controller.InitStrategy();
    }

    public void AfterAllInit() => globalAi?.AfterAllInit();
    public void UpdateMove() => globalAi?.UpdateMove();
    public void InitShip(Ship ship) => globalAi?.InitShip(ship);
    public void OnShipDie(Ship ship) => globalAi?.OnShipDie(ship);
    public void OnShipHit(Ship ship) => globalAi?.OnShipHit(ship);

    /// <summary>A copy of the authored record without its controller (scene builders copy team lists from content).</summary>
    public Team Copy() => new()
    {
        teamColor = teamColor, fraction = fraction, startStarDust = startStarDust, startCrew = startCrew, isPlayer = isPlayer,
    };
}
