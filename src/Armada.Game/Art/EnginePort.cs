namespace Armada.Game.Art;

/// <summary>An engine nozzle: where the exhaust leaves the hull and how wide it is, in picture units.</summary>
internal readonly record struct EnginePort(Vector2 Exhaust, float Radius);
