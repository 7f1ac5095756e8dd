using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Behaviours;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Missions;

/// <summary>
/// The area around a planet (a trigger on a child of the planet): the team that alone holds it starts taking the
/// planet over; the capture's timer belongs to the planet. A tap on the area sends the selected academies and
/// terminals to the planet, or makes the selected ships guard it in guard-select mode.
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
        // A contested area takes no planet: a capture under way stops when a second team arrives.
        if (shipsInAreaCount.Count > 1 && planet.IsCaptureInProcess()) planet.PostponeCapture();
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

    /// <summary>The ships of <paramref name="team"/> the area counts (none when the team has no entry).</summary>
    public IReadOnlyList<Ship>? GetShipsInArea(TeamColor team) => shipsInAreaCount.TryGetValue(team, out var list) ? list : null;

    public IReadOnlyCollection<TeamColor> GetTeamsInArea() => shipsInAreaCount.Keys;

    /// <summary>Whether a point of the map lies inside the area's circle.</summary>
    public bool Contains(Vector2 point)
    {
        var circle = GetComponent<CircleCollider>();
        if (circle == null) return false;
        float r = circle.Radius * MathF.Abs(Transform.LossyScale.X);
        return Vector2.DistanceSquared(point, Transform.Position.XY()) <= r * r;
    }

    /// <summary>
    /// The player tapped the area with ships selected: in guard-select mode they guard the planet; otherwise selected
    /// academies go to a planet to train (the move order that follows keeps them at it) and terminals take this planet.
    /// </summary>
    public void OnTap(Selector selector)
    {
        if (planet == null) return;
        bool guard = selector.IsGuardSelectMode();
        foreach (var ship in selector.GetSelected())
        {
            if (!EngineObject.Alive(ship) || ship.IsDead()) continue;
            if (guard)
            {
                ship.GuardPlanet(planet);
                continue;
            }
            var ai = ship.GetAi();
            if (ai is CrewAcademyBehaviour academy) academy.SetCrewAcademyStep(CrewAcademyStep.DirectMoveToPlanet);
            else if (ai is AcademyTerminalBehaviour terminal)
            {
                terminal.SetCrewAcademyStep(CrewAcademyStep.DirectMoveToPlanet);
                terminal.SetPlanet(planet);
            }
        }
    }
}
