namespace Armada.Engine.Rendering;

/// <summary>What one world pass drew: renderers drawn and culled, backend batches and triangles.</summary>
public readonly record struct DrawStats(int Drawn, int Culled, int Batches, int Triangles);
