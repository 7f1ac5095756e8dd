namespace Armada.Game.Controls;

/// <summary>One mouse gesture the key help lists beside the keys.</summary>
public sealed record MouseBinding(string Gesture, string Description);
