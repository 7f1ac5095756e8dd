namespace Armada.Engine.Widgets;

/// <summary>The pointer as a control sees it: screen pixels, this frame's movement and where the press began.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
