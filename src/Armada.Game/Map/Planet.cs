using System.Diagnostics.CodeAnalysis;
using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Map;

/// <summary>
/// A planet: owned by a team or free, changed by an 8 s capture that its capture area starts and postpones. Crew
/// academies train at planets of their team and terminals orbit them; the planet keeps both in lists and calls its
/// guardians when an academy here is hit. Its indicator shows the owner's colour, the progress arc the capture.
/// </summary>
public class Planet : Component
{
    public const string CaptureIndicatorName = "CaptureIndicator";
    public const string CaptureIndicatorProgressName = "CaptureIndicator/CaptureIndicatorProgress";
    public const string ArcParameter = "_Arc1";

    protected Transform? tr;
    protected CircleCollider? circle;
    protected List<CrewAcademyBehaviour> connectedAcademies = new();
    protected List<AcademyTerminalBehaviour> connectedAcademyTerminals = new();
    public TeamColor TeamColor { get; set; }
    protected SpriteRenderer? captureIndicator;
    protected Renderer? captureIndicatorProgress;
    protected Material? captureIndicatorProgressMat;
    public float CaptureTime { get; set; } = 8f;
    protected float captureTimePassed;
    protected TeamColor captureTeamColor = TeamColor.Undefined;
    protected List<Ship>? guardians;
    protected List<Ship>? removeGuardians;

    /// <summary>Radius used when the planet has no collider.</summary>
    public float Radius { get; set; } = 4f;

    [MemberNotNull(nameof(tr))]
    private void Init()
    {
        tr ??= Transform;
        circle ??= GetComponent<CircleCollider>();
    }

    protected override void OnStart()
    {
        Init();
        captureIndicator = Transform.GameObject.Find(CaptureIndicatorName)?.GetComponent<SpriteRenderer>();
        var progress = Transform.GameObject.Find(CaptureIndicatorProgressName);
        captureIndicatorProgress = progress?.GetComponent<Renderer>();
        if (captureIndicatorProgress != null) captureIndicatorProgressMat = captureIndicatorProgress.Material ??= new Material();
        progress?.SetActive(false);
        TintIndicator();
    }

    protected override void OnFrame()
    {
        if (!IsCaptureInProcess()) return;
        captureIndicatorProgressMat?.SetInt(ArcParameter, (int)MathF.Round((1f - captureTimePassed / CaptureTime) * 360f, MidpointRounding.ToEven));
        if (captureTimePassed >= CaptureTime) FinishCapture();
        captureTimePassed += Time.DeltaTime;
    }

    public void StartCapture(TeamColor team)
    {
        captureTimePassed = 0;
        captureTeamColor = team;
        if (captureIndicatorProgress != null)
        {
            captureIndicatorProgress.Transform.GameObject.SetActive(true);
            if (captureIndicatorProgress is Armada.Engine.Animation.IColorTarget target) target.Color = TeamManager.GetColor(team);
        }
        captureIndicatorProgressMat?.SetInt(ArcParameter, 360);
    }

    private void FinishCapture()
    {
        TeamColor = captureTeamColor;
        captureTeamColor = TeamColor.Undefined;
        captureIndicatorProgress?.Transform.GameObject.SetActive(false);
        TintIndicator();
    }

    private void TintIndicator()
    {
        if (captureIndicator == null) return;
        captureIndicator.Color = IndicatorTint(TeamColor);
    }

    /// <summary>The ring round a planet: faint white while free, a soft glow of the owner's colour once taken.</summary>
    public static Color IndicatorTint(TeamColor owner) => owner == TeamColor.Undefined
        ? new Color(1f, 1f, 1f, 0.25f)
        : Color.Lerp(TeamManager.GetColor(owner), Color.White, 0.35f).WithAlpha(0.5f);

    /// <summary>The capture stops; the arc stays as it was until the next start.</summary>
    public void PostponeCapture() => captureTeamColor = TeamColor.Undefined;

    public bool IsCaptureInProcess() => captureTeamColor != TeamColor.Undefined;
    public TeamColor GetCaptureTeamColor() => captureTeamColor;
    public float GetCaptureTimePassed() => captureTimePassed;
    public int GetArc() => captureIndicatorProgressMat?.GetInt(ArcParameter) ?? 0;
    public bool IsInSameTeam(TeamColor color) => color == TeamColor;

    /// <summary>The collider radius times the node's x scale (<see cref="Radius"/> for a planet without a collider).</summary>
    public float GetRadius()
    {
        Init();
        return circle != null ? circle.Radius * tr.LocalScale.X : Radius;
    }

    public float GetSqrRadius()
    {
        float r = GetRadius();
        return r * r;
    }

    public void ConnectAcademy(CrewAcademyBehaviour academy)
    {
        if (!connectedAcademies.Contains(academy)) connectedAcademies.Add(academy);
    }

    public void DisconnectAcademy(CrewAcademyBehaviour academy) => connectedAcademies.Remove(academy);

    public void ConnectAcademyTerminal(AcademyTerminalBehaviour terminal)
    {
        if (!connectedAcademyTerminals.Contains(terminal)) connectedAcademyTerminals.Add(terminal);
    }

    public void DisconnectAcademyTerminal(AcademyTerminalBehaviour terminal) => connectedAcademyTerminals.Remove(terminal);

    public bool HaveAcademyTerminal() => connectedAcademyTerminals.Count > 0;
    public IReadOnlyList<CrewAcademyBehaviour> GetConnectedAcademies() => connectedAcademies;
    public IReadOnlyList<AcademyTerminalBehaviour> GetConnectedAcademyTerminals() => connectedAcademyTerminals;

    /// <summary>The team's connected terminal that launches soonest (free ones count 0; the first connected wins a tie).</summary>
    public AcademyTerminalBehaviour? GetFreeAcademyTerminal(TeamColor team)
    {
        AcademyTerminalBehaviour? best = null;
        float bestTime = float.MaxValue;
        foreach (var terminal in connectedAcademyTerminals)
        {
            if (!Alive(terminal)) continue;
            var ship = terminal.GetShip();
            if (ship == null || ship.TeamColor != team) continue;
            float t = terminal.GetTimeForNextDelivery();
            if (t < bestTime)
            {
                best = terminal;
                bestTime = t;
            }
        }
        return best;
    }

    public void AddGuardian(Ship ship) => (guardians ??= new List<Ship>()).Add(ship);
    public int GetGuardiansCount() => guardians?.Count ?? 0;
    public IReadOnlyList<Ship>? GetGuardians() => guardians;

    /// <summary>
    /// Guardians that are gone, dead or guard elsewhere are dropped; the others that are not fighting turn on the hitter.
    /// </summary>
    public void OnAcademyHit(Ship hitter)
    {
        if (guardians == null || guardians.Count == 0 || !Alive(hitter) || hitter.IsDead()) return;
        removeGuardians ??= new List<Ship>();
        removeGuardians.Clear();
        foreach (var guardian in guardians)
        {
            if (!Alive(guardian) || guardian.IsDead() || !guardian.IsGuardPlanet() || guardian.GetGuardPlanet() != this)
            {
                removeGuardians.Add(guardian);
                continue;
            }
            if (!guardian.IsAttacking()) guardian.SaveShipOrder().AttackTo(hitter);
        }
        foreach (var gone in removeGuardians) guardians.Remove(gone);
        removeGuardians.Clear();
    }
}
