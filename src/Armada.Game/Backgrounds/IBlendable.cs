namespace Armada.Game.Backgrounds;

/// <summary>A value that can be blended linearly with another of its kind (for interpolating painted fields).</summary>
internal interface IBlendable<T>
{
    static abstract T Blend(T a, T b, float t);
}
