namespace Armada.Engine.Rendering;

/// <summary>Drawing order of the world: lower layers first; inside a layer, lower sorting order first.</summary>
public static class SortingLayer
{
    public const int Background = -100;
    public const int Default = 0;
    public const int Ships = 10;
    public const int Effects = 20;
    public const int Markers = 30;
    public const int Foreground = 40;
}
