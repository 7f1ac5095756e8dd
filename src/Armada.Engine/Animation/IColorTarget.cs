namespace Armada.Engine.Animation;

/// <summary>A component with a tint that alpha and colour tweens drive (sprites; widgets may implement it too).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
