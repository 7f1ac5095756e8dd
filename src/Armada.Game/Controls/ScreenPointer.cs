using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Controls;

/// <summary>
/// One arrow at the screen's edge, kept by <see cref="ScreenPointers"/> for one ship: where it stands on the play
/// plane, its heading (degrees about the view axis, 0 pointing up, 90 left) and its size. Hidden while the ship is in view.
/// </summary>
public sealed class ScreenPointer
{
    public const float MinDistScaler = 0.6f;
    public const float MaxDistScaler = 3f;

    internal ScreenPointer(Ship ship, Color color, int slot)
    {
        Ship = ship;
        Color = color;
        Slot = slot;
    }

    public Ship Ship { get; }

    /// <summary>The team's colour the arrow is drawn in.</summary>
    public Color Color { get; }

    public bool IsVisible { get; internal set; }
    public Vector2 Position { get; internal set; }
    public float Heading { get; internal set; }

    /// <summary>The zoom's share of the size, from the manager.</summary>
    public float GlobalScale { get; private set; }

    /// <summary>Shrinks the arrows of far ships: 0.0001 × the squared distance from the camera centre, within [0.6, 3].</summary>
    public float DistScaler { get; private set; } = MinDistScaler;

    /// <summary><see cref="GlobalScale"/> / <see cref="DistScaler"/>: largest for near ships, a fifth of that for far ones.</summary>
    public float TotalScale => GlobalScale / DistScaler;

    internal int Slot { get; set; }

    public void SetGlobalScale(float scale) => GlobalScale = scale;

    internal void Rescale(Vector2 camera)
    {
        float d2 = Vector2.DistanceSquared(Ship.Transform.Position.XY(), camera);
        DistScaler = Math.Clamp(0.0001f * d2, MinDistScaler, MaxDistScaler);
    }
}
