using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>Scrolls the texture of its object's material by <see cref="moveSpeed"/> texture units a second of game time.</summary>
public abstract class ASpriteMover : Component
{
    public Vector2 moveSpeed = new(0.5f, 0f);
    public Material mainMat;

    /// <summary>The material whose texture scrolls; the kinds take it from their own renderer.</summary>
    protected abstract Material initMainMaterial();

    protected override void OnStart() => mainMat = initMainMaterial();

    protected override void OnFrame()
    {
        if (mainMat == null) return;
        var o = mainMat.TextureOffset + moveSpeed * Time.DeltaTime;
        // Whole turns change nothing on a repeating texture; dropping them keeps the offset precise over long runs.
        mainMat.TextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
