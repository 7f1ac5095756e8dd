using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Formation;

/// <summary>
/// One ship's reserved formation spot: a marker object whose position is the spot and whose radius is always the
/// owning ship's current radius.
/// </summary>
public class CircleArea : Component
{
    protected Ship? origin;
    protected bool isSpotDefined;
    protected Transform tr = null!;
    protected bool inited;

    private void Init()
    {
        if (inited) return;
        tr = Transform;
        inited = true;
    }

    public void SetOrigin(Ship ship) => origin = ship;
    public Ship? GetOrigin() => origin;
    public bool IsSpotDefined() => isSpotDefined;

    public Vector2 GetSpot()
    {
        Init();
        return tr.Position.XY();
    }

    public void SetSpot(Vector2 spot)
    {
        Init();
        tr.Position = new Vector3(spot.X, spot.Y, 0);
        isSpotDefined = true;
    }

    public void Flush() => isSpotDefined = false;

    public float GetRadius() => origin != null ? origin.GetRadius() : 0;

    /// <summary>The circle (<paramref name="point"/>, <paramref name="r"/>) overlaps this spot (touching does not count).</summary>
    public bool CheckCircle(Vector2 point, float r)
    {
        float sum = GetRadius() + r;
        return Vector2.DistanceSquared(GetSpot(), point) < sum * sum;
    }

    public bool CheckCircle(CircleArea other, Vector2 point) => CheckCircle(point, other.GetRadius());

    public int CheckRay(Vector2 rayOrigin, Vector2 rayDirection, out Vector2 s1, out Vector2 s2) =>
        CircleGeometry.RayHits(GetSpot(), GetRadius(), rayOrigin, rayDirection, out s1, out s2);

    /// <summary>Crossing points with the circle (<paramref name="point"/>, <paramref name="r"/>); a diagnostic line when there are none.</summary>
    public int CircleIntersections(Vector2 point, float r, out Vector2 s1, out Vector2 s2)
    {
        var c = GetSpot();
        float own = GetRadius();
        int n = CircleGeometry.Intersections(c, own, point, r, out s1, out s2, out var why);
        if (n == 0)
        {
            string text = why switch
            {
                CircleGeometry.Separation.TooFarApart => "the circles are too far apart.",
                CircleGeometry.Separation.OneContainsTheOther => "one circle contains the other.",
                _ => "the circles coincide.",
            };
            Log.Debug(text + point + " : " + r + " : " + c + " : " + own);
        }
        return n;
    }
}
