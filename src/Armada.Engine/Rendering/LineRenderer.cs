namespace Armada.Engine.Rendering;

/// <summary>A polyline with a width and a colour gradient along its length.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Positions = new();

    /// <summary>Points are world positions when true, otherwise local to the object.</summary>
    public bool UseWorldSpace = true;
    public float Width = 0.1f;
    public float WidthMultiplier = 1f;
    public Gradient ColorGradient = Gradient.Solid(Color.White);
    public bool Loop;

    /// <summary>Optional texture stretched along the line (u along, v across).</summary>
    public Texture2D Texture;

    public int PositionCount => Positions.Count;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        Positions.Clear();
        Positions.AddRange(points);
    }

    public void SetPosition(int index, Vector3 p)
    {
        while (Positions.Count <= index) Positions.Add(p);
        Positions[index] = p;
    }
}
