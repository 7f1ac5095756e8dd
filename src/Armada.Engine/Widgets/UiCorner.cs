/*
 * Names the four corners row by row, from UpperLeft (0) to LowerRight (3).
 */
namespace Armada.Engine.Widgets;

public enum UiCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
