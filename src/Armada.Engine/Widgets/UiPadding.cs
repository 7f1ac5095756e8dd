namespace Armada.Engine.Widgets;

/// <summary>Space kept free inside a layout's edges, in reference units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float v) => new(v, v, v, v);
}
