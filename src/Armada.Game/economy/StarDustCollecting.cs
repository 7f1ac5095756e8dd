using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game;

/// <summary>
/// One beam effect of a harvester: its own sparkle, the glow at the nozzle ("Origin") and the beam ("Beam"). While
/// collecting, the beam reaches from the nozzle to the source being drained; while unloading, to the warehouse.
/// </summary>
public class StarDustCollecting : Component
{
    public const string OriginName = "Origin";
    public const string BeamName = "Beam";

    protected ParticleSystem pRoot;
    protected ParticleSystem pOrigin;
    protected ParticleSystem pBeam;
    protected LineRenderer beamLine;
    protected Transform beamTarget;
    protected float beamTargetRadius;
    protected bool beamOn;

    protected override void OnStart()
    {
        findParts();
        pRoot?.Stop(true);
        pOrigin?.Stop(true);
        pBeam?.Stop(true);
        if (beamLine != null) beamLine.Enabled = false;
    }

    private void findParts()
    {
        pRoot ??= GetComponent<ParticleSystem>();
        pOrigin ??= GameObject.Find(OriginName)?.GetComponent<ParticleSystem>();
        var beam = GameObject.Find(BeamName);
        pBeam ??= beam?.GetComponent<ParticleSystem>();
        beamLine ??= beam?.GetComponent<LineRenderer>();
    }

    /// <summary>Where the beam points; <paramref name="targetRadius"/> keeps it off the target's rim.</summary>
    public void SetBeamTarget(Transform target, float targetRadius)
    {
        beamTarget = target;
        beamTargetRadius = targetRadius;
    }

    public void StartCollect()
    {
        findParts();
        GameObject.SetActive(true);
        pRoot?.Play();
        pOrigin?.Play();
        startBeam();
    }

    public void EndCollect()
    {
        pRoot?.Stop();
        pOrigin?.Stop();
        stopBeam();
    }

    public void StartUnload()
    {
        findParts();
        GameObject.SetActive(true);
        startBeam();
    }

    public void EndUnload() => stopBeam();

    public bool IsBeamOn() => beamOn;

    private void startBeam()
    {
        pBeam?.Play();
        beamOn = true;
        if (beamLine != null) beamLine.Enabled = true;
        updateBeamLine();
    }

    private void stopBeam()
    {
        pBeam?.Stop();
        beamOn = false;
        if (beamLine != null) beamLine.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (beamOn) updateBeamLine();
    }

    /// <summary>The beam runs to the near part of the target and flickers a little along its length.</summary>
    private void updateBeamLine()
    {
        if (beamLine == null) return;
        if (beamTarget == null || !beamTarget.GameObject.IsAlive)
        {
            beamLine.Enabled = false;
            return;
        }
        var from = Transform.Position;
        var to = beamTarget.Position;
        var d = to - from;
        d.Z = 0;
        float len = d.Length();
        float reach = MathF.Max(0f, len - beamTargetRadius * 0.4f);
        var end = len > 0 ? from + d / len * reach : to;
        beamLine.Enabled = true;
        beamLine.Positions.Clear();
        const int segments = 6;
        var side = len > 0 ? new Vector3(-d.Y / len, d.X / len, 0) : Vector3.Zero;
        float t0 = Time.Now * 7f;
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            float wobble = i == 0 || i == segments ? 0f : MathF.Sin(t0 + i * 1.7f) * 0.08f;
            beamLine.Positions.Add(Vector3.Lerp(from, end, t) + side * wobble);
        }
        beamLine.WidthMultiplier = 0.8f + 0.35f * MathF.Sin(t0 * 1.3f);
    }
}
