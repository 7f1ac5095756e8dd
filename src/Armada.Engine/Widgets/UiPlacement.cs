using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>Where a graphic draws this frame: its screen rectangle, pixels per reference unit, and whether it is mirrored.</summary>
public readonly record struct UiPlacement(RectF Rect, float PixelsPerUnit, bool FlipX, bool FlipY);
