using Armada.Engine.Rendering;

namespace Armada.Game.Frame;

/// <summary>The game's names for the engine's drawing layers.</summary>
public static class SortingLayers
{
    public const int Pointers = SortingLayer.Markers;
    public const int Fx = SortingLayer.Effects;
    public const int Ships = SortingLayer.Ships;
    public const int Background = SortingLayer.Background;
}
