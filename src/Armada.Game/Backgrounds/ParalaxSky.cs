using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// One layer of the star background. The layer hangs in front of the camera; its texture slides against the
/// camera's travel divided by <see cref="paralax"/>, so far layers seem to move slower than near ones.
/// </summary>
public sealed class ParalaxSky : Component
{
    /// <summary>The larger, the slower the texture follows the camera.</summary>
    public float paralax = 2f;
    public Vector2 constSpeed;

    /// <summary>The drift accumulated from <see cref="constSpeed"/>.</summary>
    public Vector2 constOffset;
    public Material mainMat;
    public bool haveConstSpeed;

    public void SetParalax(float value) => paralax = value;

    /// <summary>Sets a steady drift and switches it on.</summary>
    public void SetConstSpeed(Vector2 speed)
    {
        constSpeed = speed;
        haveConstSpeed = true;
    }

    protected override void OnStart()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) mainMat = renderer.Material ??= new Material();
    }

    // After the frame steps, so the offset matches where the camera moved this frame.
    protected override void OnLateFrame()
    {
        if (haveConstSpeed) constOffset += constSpeed * Time.DeltaTime;
        if (mainMat == null) return;
        mainMat.TextureOffset = TextureOffset(Transform.Position.XY(), Transform.LocalScale.XY(), constOffset, paralax);
    }

    /// <summary>((x + drift x) / scale x / paralax, (y + drift y) / scale y / paralax); a zero divisor gives 0.</summary>
    public static Vector2 TextureOffset(Vector2 position, Vector2 scale, Vector2 constOffset, float paralax) =>
        new(Divide(position.X + constOffset.X, scale.X * paralax), Divide(position.Y + constOffset.Y, scale.Y * paralax));

    private static float Divide(float a, float b) => b == 0 ? 0 : a / b;
}
