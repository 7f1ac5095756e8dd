namespace Armada.Engine.Rendering;

/// <summary>
/// How a batch meets what is already drawn: alpha blending, additive glow, or opaque (no blending at all: the
/// cheapest fill, for a backdrop that covers the screen).
/// </summary>
public enum BlendMode { Alpha = 0, Additive = 1, Opaque = 2 }
