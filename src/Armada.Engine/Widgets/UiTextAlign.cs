/*
 * Names nine text positions, numbered row by row, so MiddleRight is 5.
 */
namespace Armada.Engine.Widgets;

public enum UiTextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
