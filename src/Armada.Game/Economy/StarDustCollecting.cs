using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Economy;

/// <summary>
/// One beam effect of a harvester: its own sparkle, the glow at the nozzle ("Origin") and the beam ("Beam", with its
/// soft halo "Beam/Glow"). While collecting, the beam reaches from the nozzle across the source being drained and
/// motes of dust run down it into the harvester; while unloading, it runs to the warehouse's hull and the motes flow
/// the other way.
/// </summary>
public class StarDustCollecting : Component
{
    public const string OriginName = "Origin";
    public const string BeamName = "Beam";
    public const string GlowName = "Glow";

    /// <summary>Share of the source's radius beyond its centre that a collecting beam reaches.</summary>
    public const float ReachIntoSource = 0.8f;

    /// <summary>Seconds for a mote to run the length of the beam.</summary>
    public float FlowTime { get; set; } = 0.7f;

    protected ParticleSystem? pRoot;
    protected ParticleSystem? pOrigin;
    protected ParticleSystem? pBeam;
    protected LineRenderer? beamLine;
    protected LineRenderer? glowLine;
    protected Transform? beamTarget;
    protected float beamTargetRadius;
    protected bool beamOn;
    protected bool collecting;

    protected override void OnStart()
    {
        FindParts();
        pRoot?.Stop(true);
        pOrigin?.Stop(true);
        pBeam?.Stop(true);
        SetLinesEnabled(false);
    }

    private void FindParts()
    {
        pRoot ??= GetComponent<ParticleSystem>();
        pOrigin ??= Transform.GameObject.Find(OriginName)?.GetComponent<ParticleSystem>();
        var beam = Transform.GameObject.Find(BeamName);
        pBeam ??= beam?.GetComponent<ParticleSystem>();
        beamLine ??= beam?.GetComponent<LineRenderer>();
        glowLine ??= beam?.Find(GlowName)?.GetComponent<LineRenderer>();
    }

    /// <summary>Where the beam points; <paramref name="targetRadius"/> is the source's or the warehouse's radius.</summary>
    public void SetBeamTarget(Transform target, float targetRadius)
    {
        beamTarget = target;
        beamTargetRadius = targetRadius;
    }

    public void StartCollect()
    {
        FindParts();
        Transform.GameObject.SetActive(true);
        collecting = true;
        pRoot?.Play();
        pOrigin?.Play();
        StartBeam();
    }

    public void EndCollect()
    {
        pRoot?.Stop();
        pOrigin?.Stop();
        StopBeam();
    }

    public void StartUnload()
    {
        FindParts();
        Transform.GameObject.SetActive(true);
        collecting = false;
        StartBeam();
    }

    public void EndUnload() => StopBeam();

    public bool IsBeamOn() => beamOn;
    public bool IsCollecting() => collecting;

    private void StartBeam()
    {
        pBeam?.Play();
        beamOn = true;
        SetLinesEnabled(true);
        UpdateBeamLine();
    }

    private void StopBeam()
    {
        pBeam?.Stop();
        beamOn = false;
        SetLinesEnabled(false);
    }

    private void SetLinesEnabled(bool on)
    {
        if (beamLine != null) beamLine.Enabled = on;
        if (glowLine != null) glowLine.Enabled = on;
    }

    protected override void OnLateFrame()
    {
        if (beamOn) UpdateBeamLine();
    }

    /// <summary>The far end of the beam: across the source (each nozzle to its own side) or at the warehouse's hull.</summary>
    public Vector3 GetBeamEnd()
    {
        var from = Transform.Position;
        if (beamTarget == null) return from;
        var to = beamTarget.Position;
        var d = (to - from) with { Z = 0 };
        float len = d.Length();
        if (!collecting) return len > 0 ? from + d / len * MathF.Max(0f, len - beamTargetRadius * 0.4f) : to;
        // Across the cloud, a little to the nozzle's own side, swaying slowly, so that the beam has length even
        // when the harvester sits in the middle of the source.
        var dir = len > 0.05f ? d / len : (Transform.Parent?.Up ?? Vector3.UnitY);
        float side = Transform.LocalPosition.X >= 0 ? -1f : 1f;
        float angle = side * (28f + 10f * MathF.Sin(Time.Now * 0.9f + side));
        var turned = Mathx.UpFromAngle(Mathx.AngleFromUp(dir.XY()) + angle).ToVector3();
        return to + turned * beamTargetRadius * ReachIntoSource;
    }

    /// <summary>The beam flickers a little along its length; a mote emitter runs down it in the flow's direction.</summary>
    private void UpdateBeamLine()
    {
        if (beamLine == null) return;
        if (beamTarget == null || !beamTarget.GameObject.IsAlive)
        {
            SetLinesEnabled(false);
            return;
        }
        var from = Transform.Position;
        var end = GetBeamEnd();
        var d = (end - from) with { Z = 0 };
        float len = d.Length();
        SetLinesEnabled(true);
        beamLine.Positions.Clear();
        glowLine?.Positions.Clear();
        const int segments = 8;
        var side = len > 0 ? new Vector3(-d.Y / len, d.X / len, 0) : Vector3.Zero;
        float t0 = Time.Now * 7f;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            float wobble = i == 0 || i == segments ? 0f : MathF.Sin(t0 + i * 1.7f) * 0.1f;
            var p = Vector3.Lerp(from, end, t) + side * wobble;
            beamLine.Positions.Add(p);
            glowLine?.Positions.Add(p);
        }
        beamLine.WidthMultiplier = 0.85f + 0.3f * MathF.Sin(t0 * 1.3f);
        if (glowLine != null) glowLine.WidthMultiplier = 0.9f + 0.2f * MathF.Sin(t0 * 0.7f + 1f);

        if (pBeam != null)
        {
            float phase = Transform.LocalPosition.X >= 0 ? 0.5f : 0f;
            float f = (Time.Now / MathF.Max(0.05f, FlowTime) + phase) % 1f;
            pBeam.Transform.Position = collecting ? Vector3.Lerp(end, from, f) : Vector3.Lerp(from, end, f);
        }
    }
}
