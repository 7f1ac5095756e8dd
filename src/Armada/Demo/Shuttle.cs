using Armada.Engine;

namespace Armada.Demo;

/// <summary>Swings its object to and fro along x around where it started.</summary>
public sealed class Shuttle : Component
{
    public float Amplitude { get; set; } = 3f;
    public float Period { get; set; } = 4f;
    private Vector3 home;
    private float phase;

    protected override void OnStart() => home = Transform.Position;

    protected override void OnFrame()
    {
        phase += Time.DeltaTime;
        Transform.Position = home + new Vector3(Amplitude * MathF.Sin(phase / Period * MathF.Tau), 0, 0);
    }
}
