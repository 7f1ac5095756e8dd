using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Content;

/// <summary>
/// The look of every template, taken from the game's painted art: hull, team-colour area, engine glow, weapon
/// places, planets, clouds, asteroids and markers. All visual dressing of templates lives here.
/// </summary>
public static class TemplateDressing
{
    /// <summary>
    /// The ship's painted look scaled so that the art's suggested radius matches the authored collider radius:
    /// the hull on the ship, the team mask and the engine glow as children, and a "WeaponPos" node per turret mount.
    /// </summary>
    public static void DressShip(GameObject ship, ShipTemplateData data)
    {
        var look = ShipArt.Get(data.Type, data.Age);
        float k = look.Radius > 0 ? data.Radius / look.Radius : 1f;

        var hull = ship.AddComponent<SpriteRenderer>();
        hull.Sprite = look.Hull;
        hull.Size = look.Hull.WorldSize * k;
        hull.SortingLayer = SortingLayers.Ships;

        var mask = GameObject.CreateTemplate("TeamMask", ship.Transform);
        var maskSr = mask.AddComponent<SpriteRenderer>();
        maskSr.Sprite = look.TeamMask;
        maskSr.Size = look.TeamMask.WorldSize * k;
        maskSr.SortingLayer = SortingLayers.Ships;
        maskSr.SortingOrder = 1;
        mask.AddComponent<ShipTeamMask>();

        var glow = GameObject.CreateTemplate("EngineGlow", ship.Transform);
        var glowSr = glow.AddComponent<SpriteRenderer>();
        glowSr.Sprite = look.EngineGlow;
        glowSr.Size = look.EngineGlow.WorldSize * k;
        glowSr.SortingLayer = SortingLayers.Ships;
        glowSr.SortingOrder = 2;
        glowSr.Blend = BlendMode.Additive;

        if (!data.IsPossibleToShoot) return;
        foreach (var place in look.WeaponPlaces)
        {
            var pos = GameObject.CreateTemplate(Ship.WeaponPosName, ship.Transform);
            pos.Transform.LocalPosition = new Vector3(place * k, 0);
        }
    }

    public static void DressAsteroid(GameObject body, BodyTemplateData data) =>
        DressBody(body, data, WorldArt.Asteroid(data.Variant), nominalRadius: 0.7f, SortingLayers.Ships);

    /// <summary>The planet sprite's solid disc is 4 units across; its atmosphere reaches beyond the radius.</summary>
    public static void DressPlanet(GameObject body, BodyTemplateData data) =>
        DressBody(body, data, WorldArt.Planet(data.PlanetKind, data.Variant), nominalRadius: 2f, SortingLayers.Background + 10);

    /// <summary>The cloud glows: drawn additively and well past its radius, so a source reads from across the map.</summary>
    public static void DressStarDustSource(GameObject body, BodyTemplateData data)
    {
        DressBody(body, data, WorldArt.StarDust(data.Variant), nominalRadius: 1.5f, SortingLayers.Background + 20).Blend = BlendMode.Additive;
    }

    private static SpriteRenderer DressBody(GameObject body, BodyTemplateData data, Sprite sprite, float nominalRadius, int sortingLayer)
    {
        var sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = sprite.WorldSize * (data.Radius / nominalRadius);
        sr.Color = data.Color;
        sr.SortingLayer = sortingLayer;
        return sr;
    }

    /// <summary>A tinted marker sprite whose nominal world size is scaled to the authored size.</summary>
    public static SpriteRenderer DressMarker(GameObject marker, MarkerData data, Sprite sprite, float nominalSize)
    {
        var sr = marker.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = sprite.WorldSize * (data.Size / nominalSize);
        sr.Color = data.Color;
        sr.SortingLayer = SortingLayers.Pointers;
        return sr;
    }

    public static void DressSelectFrame(GameObject go, MarkerData d) => DressMarker(go, d, WorldArt.SelectionFrame, 1f);
    public static void DressMoveMarker(GameObject go, MarkerData d) => DressMarker(go, d, WorldArt.MoveMarker, 1f);
    public static void DressHealRadius(GameObject go, MarkerData d) => DressMarker(go, d, WorldArt.HealRadius, 2f);
    public static void DressGatheringPoint(GameObject go, MarkerData d) => DressMarker(go, d, WorldArt.GatheringPoint, 1f);

    /// <summary>The bar's back on the object and its fill as the child "Fill", which the bar scales along x.</summary>
    public static void DressHealthBar(GameObject go, MarkerData d)
    {
        var back = DressMarker(go, d with { Color = Color.White }, WorldArt.HealthBarBack, 0.8f);
        var fill = GameObject.CreateTemplate("Fill", go.Transform);
        var fillSr = DressMarker(fill, d, WorldArt.HealthBarFill, 0.8f);
        fillSr.SortingOrder = back.SortingOrder + 1;
    }

    /// <summary>The team marker is 2 units across (radius 1); the set-up scales it by the ship's radius.</summary>
    public static SpriteRenderer DressTeamMarker(GameObject go, MarkerData d)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = WorldArt.TeamMarker;
        sr.Color = d.Color;
        sr.SortingLayer = SortingLayers.Ships;
        sr.SortingOrder = -1;
        sr.Blend = BlendMode.Additive;
        return sr;
    }

    public static void DressExplosions(ParticleSystem particles, MarkerData d)
    {
        particles.Sprite = WorldArt.ExplosionFrame(0);
        particles.StartColor = d.Color;
        particles.Blend = BlendMode.Additive;
    }
}
