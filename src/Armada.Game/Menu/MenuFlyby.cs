using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;

namespace Armada.Game.Menu;

/// <summary>
/// A ship that crosses the menu's sky in the distance, nose first, and comes round again from the other side: the
/// fleets keep flying while the player chooses.
/// </summary>
public class MenuFlyby : Component
{
    public Vector3 Velocity { get; set; } = new(1, 0, 0);

    /// <summary>Half the width of the strip it flies through before it wraps.</summary>
    public float HalfSpan { get; set; } = 40f;

    protected override void OnFrame()
    {
        var p = Transform.Position + Velocity * Time.UnscaledDeltaTime;
        if (p.X > HalfSpan) p.X -= 2 * HalfSpan;
        if (p.X < -HalfSpan) p.X += 2 * HalfSpan;
        Transform.Position = p;
    }

    /// <summary>A ship picture of <paramref name="type"/> in <paramref name="team"/> colours, flying along x.</summary>
    public static GameObject Create(ShipType type, TechnologyAge age, TeamColor team, Vector3 position, float speed, float size)
    {
        var look = ShipArt.Get(type, age);
        var go = new GameObject("Flyby " + type);
        go.Transform.Position = position;
        go.Transform.Rotation = speed >= 0 ? -90f : 90f;
        float scale = size / MathF.Max(look.Size, 0.01f);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        AddLayer(go, look.Hull, Color.White, BlendMode.Alpha, 0);
        AddLayer(go, look.TeamMask, TeamManager.GetColor(team), BlendMode.Alpha, 1);
        AddLayer(go, look.EngineGlow, Color.White, BlendMode.Additive, 2);
        go.AddComponent<MenuFlyby>().Velocity = new Vector3(speed, 0, 0);
        return go;
    }

    private static void AddLayer(GameObject parent, Sprite sprite, Color color, BlendMode blend, int order)
    {
        var layer = new GameObject("Layer", parent.Transform);
        var sr = layer.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = color;
        sr.SortingLayer = SortingLayers.Ships;
        sr.SortingOrder = order;
        sr.Blend = blend;
    }
}
