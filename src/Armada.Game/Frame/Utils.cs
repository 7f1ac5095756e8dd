using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Profile;

namespace Armada.Game.Frame;

/// <summary>Geometry and randomness helpers of the play plane, enum lists and picks, labels and scene-tree helpers.</summary>
public static class Utils
{
    public static Vector2 RotateVec(Vector2 v, float degrees) => RotateVec(v, degrees, 1f, 1f);

    /// <summary>Rotates about the origin, scaling x by <paramref name="elipseA"/> and y by <paramref name="elipseB"/>.</summary>
    public static Vector2 RotateVec(Vector2 v, float degrees, float elipseA, float elipseB)
    {
        float r = degrees * Mathx.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(c * elipseA * v.X - s * elipseA * v.Y, c * elipseB * v.Y + s * elipseB * v.X);
    }

    public static Vector2 RotateVec(Vector2 v, float degrees, Vector2 center) => RotateVec(v, degrees, center, 1f, 1f);

    /// <summary>Rotates about <paramref name="center"/>; positive angles turn counter-clockwise.</summary>
    public static Vector2 RotateVec(Vector2 v, float degrees, Vector2 center, float elipseA, float elipseB)
    {
        float r = degrees * Mathx.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var d = v - center;
        return new Vector2(c * (d.X * elipseA) - s * (d.Y * elipseA) + center.X, c * (d.Y * elipseB) + s * (d.X * elipseB) + center.Y);
    }

    /// <summary>A rotation about the view axis, uniform in 0..360 degrees.</summary>
    public static float RandRotation2D() => Rand.Range(0f, 360f);

    /// <summary>A uniform point of the square [x−r, x+r] × [y−r, y+r] (a square, not a disc); z is kept.</summary>
    public static Vector3 RandPos(Vector3 origin, float radius) =>
        new(Rand.Range(origin.X - radius, origin.X + radius), Rand.Range(origin.Y - radius, origin.Y + radius), origin.Z);

    /// <summary>A uniform point of the width × height rectangle centred on <paramref name="origin"/>.</summary>
    public static Vector3 RandPos(Vector3 origin, float width, float height) =>
        new(Rand.Range(origin.X - width * 0.5f, origin.X + width * 0.5f), Rand.Range(origin.Y - height * 0.5f, origin.Y + height * 0.5f), origin.Z);

    /// <summary>
    /// <see cref="RandPos(Vector3, float)"/>, drawn again while the point falls inside <paramref name="excludeRadius"/>
    /// and <paramref name="tryCnt"/> is at most 9; from try count 0 that is at most 11 draws, the last one kept as it is.
    /// </summary>
    public static Vector3 RandPosExcludeCoaxial(Vector3 origin, float radius, float excludeRadius, int tryCnt)
    {
        while (true)
        {
            var p = RandPos(origin, radius);
            if (tryCnt <= 9 && Vector2.Distance(p.XY(), origin.XY()) < excludeRadius)
            {
                tryCnt++;
                continue;
            }
            return p;
        }
    }

    /// <summary>A point of the upper half of the circle only (y ≥ 0): x uniform in [−r, r], y = √(r² − x²).</summary>
    public static Vector3 RandPosOnRadius(float radius)
    {
        float x = Rand.Range(-radius, radius);
        return new Vector3(x, MathF.Sqrt(MathF.Max(0f, radius * radius - x * x)), 0f);
    }

    public static Vector3 RandPosOnRadius(Vector3 origin, float radius) => origin + RandPosOnRadius(radius);

    /// <summary>Where the main camera's pick ray through a screen point meets the plane of depth <paramref name="z"/>.</summary>
    public static Vector3 GetWorldPositionOnPlane(Vector2 screenPosition, float z = 0f)
    {
        var camera = PickCamera();
        if (camera == null) return new Vector3(screenPosition, z);
        var (origin, dir) = camera.ScreenPointToRay(screenPosition);
        return RayOnPlane(origin, dir, z);
    }

    /// <summary>
    /// Like <see cref="GetWorldPositionOnPlane"/> for a point of the interface. The in-game canvas is drawn in screen
    /// space, so the point is a screen point.
    /// </summary>
    public static Vector3 GetUiWorldPositionOnPlane(Vector2 uiScreenPosition, float z = 0f) => GetWorldPositionOnPlane(uiScreenPosition, z);

    private static Camera? PickCamera()
    {
        var frame = ActiveGameFrame.Current;
        var camera = frame != null ? frame.GetMainCamera() : null;
        return EngineObject.Alive(camera) ? camera : Camera.Main;
    }

    internal static Vector3 RayOnPlane(Vector3 origin, Vector3 dir, float z)
    {
        if (dir.Z == 0) return origin; // parallel to the plane
        float t = (z - origin.Z) / dir.Z;
        return origin + dir * t;
    }

    /// <summary>The point nearest to <paramref name="origin"/> (the first on ties); negative infinities for an empty list.</summary>
    public static Vector3 GetNearestPoint(IReadOnlyList<Vector3> points, Vector3 origin)
    {
        var best = new Vector3(float.NegativeInfinity);
        float bestSqr = float.PositiveInfinity;
        foreach (var p in points)
        {
            float d = Vector3.DistanceSquared(p, origin);
            if (d < bestSqr) { bestSqr = d; best = p; }
        }
        return best;
    }

    /// <summary>All values of <typeparamref name="T"/> in ascending numeric order, without those in <paramref name="exclude"/>.</summary>
    public static List<T> GetEnumList<T>(params T[] exclude) where T : struct, Enum
    {
        var values = Enum.GetValues<T>().OrderBy(v => Convert.ToInt64(v)).ToList();
        if (exclude != null) values.RemoveAll(v => Array.IndexOf(exclude, v) >= 0);
        return values;
    }

    public static T GetRandEnum<T>(params T[] exclude) where T : struct, Enum => GetRandArrayElement(GetEnumList(exclude));

    public static T GetRandArrayElement<T>(IReadOnlyList<T> list)
    {
        if (list == null || list.Count == 0) throw new ArgumentException("a random pick needs at least one element", nameof(list));
        return list[Rand.Range(0, list.Count)];
    }

    /// <summary>Inserts a blank before every upper-case letter but the first character ("RepFighter" → "Rep Fighter").</summary>
    public static string SplitByCapitalLetter(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        var sb = new System.Text.StringBuilder(text.Length + 4);
        for (int i = 0; i < text.Length; i++)
        {
            if (i > 0 && char.IsUpper(text[i])) sb.Append(' ');
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    public static void SetImgAlpha(SpriteRenderer sprite, float alpha) => sprite.Color = sprite.Color.WithAlpha(alpha);

    public static void SetImgAlpha(Armada.Engine.Widgets.UiGraphic image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    public static void RemoveChildren(GameObject node) => RemoveChildren(node.Transform);

    public static void RemoveChildren(Transform node)
    {
        foreach (var child in node.Children.ToArray()) GameObject.Destroy(child.GameObject);
    }

    /// <summary>The direct children carrying <paramref name="tag"/>; none (not an empty list) when there is no match.</summary>
    public static List<GameObject>? FindChildrenWithTag(Transform node, string tag, bool onlyActive)
    {
        List<GameObject>? found = null;
        foreach (var child in node.Children)
        {
            var go = child.GameObject;
            if (!go.IsAlive || go.Tag != tag || (onlyActive && !go.ActiveInHierarchy)) continue;
            (found ??= new()).Add(go);
        }
        return found;
    }

    /// <summary>Every descendant named <paramref name="name"/>, depth first; an empty list when none.</summary>
    public static List<GameObject> FindChildrenByName(Transform node, string name)
    {
        var found = new List<GameObject>();
        Collect(node, name, found);
        return found;
    }

    private static void Collect(Transform node, string name, List<GameObject> found)
    {
        foreach (var child in node.Children)
        {
            if (!child.GameObject.IsAlive) continue;
            if (child.Name == name) found.Add(child.GameObject);
            Collect(child, name, found);
        }
    }

    /// <summary>Opens the app-store page of the game through the platform, when the host gave one.</summary>
    public static void GoToRateUs()
    {
        var store = EngineContext.Current?.Services.TryGet<IAppStorePage>();
        if (store == null) { Log.Warning("GoToRateUs: no app-store page on this platform"); return; }
        store.Open(Config.AppId);
    }
}
