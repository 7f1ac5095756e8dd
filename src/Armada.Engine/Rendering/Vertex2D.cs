using System.Runtime.InteropServices;

namespace Armada.Engine.Rendering;

/// <summary>A screen-space vertex: position in pixels (origin top left, y down), texture coordinate and colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex2D(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
