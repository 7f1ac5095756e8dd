/*
 * Tells ShapeMath which exact overlap test a pair of shapes needs.
 */
namespace Armada.Engine.Physics;

internal enum ShapeKind : byte { Circle, Box }
