namespace Armada.Engine.Rendering;

/// <summary>Base of everything drawn in the world.</summary>
public abstract class Renderer : Component
{
    public int SortingLayer = Rendering.SortingLayer.Default;
    public int SortingOrder;
    public BlendMode Blend = BlendMode.Alpha;

    /// <summary>Optional material: texture offset and scale, named parameters read by the drawing code.</summary>
    public Material Material;
}
