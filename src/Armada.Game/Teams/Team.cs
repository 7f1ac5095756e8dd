using Armada.Game.Opponent;
using Armada.Game.Ships;

namespace Armada.Game.Teams;

/// <summary>One team of a scene's authored team list, and the hand-over of its ships to its computer controller.</summary>
public class Team
{
    public TeamColor TeamColor { get; set; }
    public Faction Faction { get; set; }
    public float StartStarDust { get; set; }
    public int StartCrew { get; set; }
    public bool IsPlayer { get; set; }
    public ComputerOpponent? Opponent { get; set; }
    public void SetTeamColor(TeamColor value) => TeamColor = value;
    public void SetFaction(Faction value) => Faction = value;
    public ComputerOpponent? GetOpponent() => Opponent;

    /// <summary>Stores the controller, gives it this team's colour and faction and lets it set up its strategy.</summary>
    public void SetOpponent(ComputerOpponent controller)
    {
        Opponent = controller;
        controller.SetTeamColor(TeamColor);
        controller.SetFaction(Faction);
        controller.InitStrategy();
    }

    public void AfterAllInit() => Opponent?.AfterAllInit();
    public void UpdateMove() => Opponent?.UpdateMove();
    public void InitShip(Ship ship) => Opponent?.InitShip(ship);

    /// <summary>A copy of the authored record without its controller (scene builders copy team lists from content).</summary>
    public Team Copy() => new()
    {
        TeamColor = TeamColor,
        Faction = Faction,
        StartStarDust = StartStarDust,
        StartCrew = StartCrew,
        IsPlayer = IsPlayer,
    };
}
