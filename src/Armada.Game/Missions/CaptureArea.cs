using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Missions;

/// <summary>
/// The area around a planet (a trigger on a child of the planet): the team that alone holds it starts taking the
/// planet over; the capture's timer belongs to the planet. Player taps on the area are not handled here yet.
/// </summary>
public class CaptureArea : Component
{
    public const string NodeName = "CaptureArea";

    protected Planet? planet;
    protected Dictionary<TeamColor, List<Ship>> shipsInAreaCount = new();
    protected List<Ship> removeShips = new();
    protected List<TeamColor> removeTeamColors = new();
    public float RotateSpeed { get; set; } = 15f;
    protected Transform tr = null!;

    protected override void OnStart()
    {
        planet = GetComponentInParent<Planet>();
        tr = Transform;
        MissionWorld.Of(this).CaptureAreaManager.AddCaptureArea(this);
    }

    protected override void OnFrame() => tr.Rotation += RotateSpeed * Time.DeltaTime;

    protected override void OnTriggerBegin(Collider other)
    {
        if (planet == null || other.Tag != Tags.Ship || other.GetComponent<Ship>() is not { } ship) return;
        if (!shipsInAreaCount.TryGetValue(ship.TeamColor, out var list)) shipsInAreaCount[ship.TeamColor] = list = new List<Ship>();
        if (!list.Contains(ship)) list.Add(ship);
        CheckCanCapturePlanet(ship.TeamColor);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (planet == null || other.Tag != Tags.Ship || other.GetComponent<Ship>() is not { } ship) return;
        var team = ship.TeamColor;
        if (!shipsInAreaCount.TryGetValue(team, out var list)) shipsInAreaCount[team] = list = new List<Ship>();
        list.Remove(ship);
        if (list.Count > 0) return;
        shipsInAreaCount.Remove(team);
        if (shipsInAreaCount.Count == 1) CheckCanCapturePlanet(shipsInAreaCount.Keys.First());
        else if (shipsInAreaCount.Count == 0 && planet.IsCaptureInProcess()) planet.PostponeCapture();
    }

    public void CheckShipDead(Ship dying)
    {
        if (planet == null) return;
        removeTeamColors.Clear();
        foreach (var (team, list) in shipsInAreaCount)
        {
            removeShips.Clear();
            foreach (var s in list)
                if (!EngineObject.Alive(s) || s.IsDead() || s == dying) removeShips.Add(s);
            foreach (var s in removeShips) list.Remove(s);
            if (removeShips.Count > 0 && list.Count == 0) removeTeamColors.Add(team);
        }
        removeShips.Clear();
        foreach (var team in removeTeamColors) shipsInAreaCount.Remove(team);
        if (removeTeamColors.Count > 0 && shipsInAreaCount.Count == 1) CheckCanCapturePlanet(shipsInAreaCount.Keys.First());
        removeTeamColors.Clear();
    }

    protected void CheckCanCapturePlanet(TeamColor team)
    {
        if (planet == null || planet.TeamColor == team || HaveAnotherTeamShips(team) || planet.IsCaptureInProcess()) return;
        planet.StartCapture(team);
    }

    protected bool HaveAnotherTeamShips(TeamColor team) => shipsInAreaCount.Count > 1 || !shipsInAreaCount.ContainsKey(team);

    public Planet? GetPlanet() => planet;
}
