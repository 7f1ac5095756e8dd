namespace Armada.Engine.Rendering;

public enum BlendMode { Alpha = 0, Additive = 1 }
