namespace Armada.Engine.Raylib;

/// <summary>The uploaded copy of an engine texture and the sampling flags it was last given.</summary>
internal sealed class RaylibTexture
{
    public Raylib_cs.Texture2D Gpu;
    public bool Repeat;
    public bool Smooth;

    /// <summary>Set while the texture lives on an atlas page instead of in <see cref="Gpu"/>.</summary>
    public AtlasPlace? Atlas;
}
