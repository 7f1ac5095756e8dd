using Armada.Engine;

namespace Armada.Game.Menu;

/// <summary>The menu camera's slow drift over the sky, a wide figure of eight on unscaled time.</summary>
public class MenuCameraDrift : Component
{
    public float Radius { get; set; } = 6f;
    public float Period { get; set; } = 90f;

    private Vector3 home;

    protected override void OnStart() => home = Transform.Position;

    protected override void OnFrame()
    {
        float a = Time.UnscaledNow * MathF.Tau / Period;
        Transform.Position = home + new Vector3(MathF.Sin(a) * Radius, MathF.Sin(2 * a) * Radius * 0.35f, 0);
    }
}
