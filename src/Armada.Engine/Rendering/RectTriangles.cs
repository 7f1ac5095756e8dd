namespace Armada.Engine.Rendering;

/// <summary>A filled screen rectangle of one colour as the two triangles a backend draws.</summary>
public static class RectTriangles
{
    public const int VertexCount = 6;

    /// <summary>Writes the rectangle's six vertices to the start of <paramref name="into"/>.</summary>
    public static void Write(Span<Vertex2D> into, RectF rect, Color color)
    {
        var a = new Vertex2D(new(rect.X, rect.Y), default, color);
        var b = new Vertex2D(new(rect.XMax, rect.Y), default, color);
        var c = new Vertex2D(new(rect.XMax, rect.YMax), default, color);
        var d = new Vertex2D(new(rect.X, rect.YMax), default, color);
        into[0] = a; into[1] = b; into[2] = c; into[3] = a; into[4] = c; into[5] = d;
    }
}
