using Armada.Engine.Rendering;

namespace Armada.Engine.Widgets;

/// <summary>One graphic of the flattened widget trees, in drawing order, with where it sits and what clips it.</summary>
internal readonly record struct UiDrawEntry(UiGraphic Graphic, UiPlacement Placement, RectF? Clip);
