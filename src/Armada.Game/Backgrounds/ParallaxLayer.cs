using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// One layer of the star background. The layer hangs in front of the camera; its texture slides against the
/// camera's travel divided by <see cref="Parallax"/>, so far layers seem to move slower than near ones.
/// </summary>
public sealed class ParallaxLayer : Component
{
    /// <summary>The larger, the slower the texture follows the camera.</summary>
    public float Parallax { get; set; } = 2f;
    public Vector2 ConstSpeed { get; set; }

    /// <summary>The drift accumulated from <see cref="ConstSpeed"/>.</summary>
    public Vector2 ConstOffset { get; set; }
    public Material? MainMat { get; set; }
    public bool HaveConstSpeed { get; set; }

    public void SetParallax(float value) => Parallax = value;

    /// <summary>Sets a steady drift and switches it on.</summary>
    public void SetConstSpeed(Vector2 speed)
    {
        ConstSpeed = speed;
        HaveConstSpeed = true;
    }

    protected override void OnStart()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) MainMat = renderer.Material ??= new Material();
    }

    // After the frame steps, so the offset matches where the camera moved this frame.
    protected override void OnLateFrame()
    {
        if (HaveConstSpeed) ConstOffset += ConstSpeed * Time.DeltaTime;
        if (MainMat == null) return;
        MainMat.TextureOffset = TextureOffset(Transform.Position.XY(), Transform.LocalScale.XY(), ConstOffset, Parallax);
    }

    /// <summary>((x + drift x) / scale x / paralax, (y + drift y) / scale y / paralax); a zero divisor gives 0.</summary>
    public static Vector2 TextureOffset(Vector2 position, Vector2 scale, Vector2 constOffset, float paralax) =>
        new(Divide(position.X + constOffset.X, scale.X * paralax), Divide(position.Y + constOffset.Y, scale.Y * paralax));

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;
}
