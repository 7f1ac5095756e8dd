using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>Scrolls the texture of its object's material by <see cref="MoveSpeed"/> texture units a second of game time.</summary>
public abstract class SpriteMover : Component
{
    public Vector2 MoveSpeed { get; set; } = new(0.5f, 0f);
    public Material? MainMat { get; set; }

    /// <summary>The material whose texture scrolls; the kinds take it from their own renderer.</summary>
    protected abstract Material? InitMainMaterial();

    protected override void OnStart() => MainMat = InitMainMaterial();

    protected override void OnFrame()
    {
        if (MainMat == null) return;
        var o = MainMat.TextureOffset + MoveSpeed * Time.DeltaTime;
        // Whole turns change nothing on a repeating texture; dropping them keeps the offset precise over long runs.
        MainMat.TextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
