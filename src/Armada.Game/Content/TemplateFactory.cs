/*
 * Builds an ObjectsManager full of template objects from loaded content. Build goes through the
 * ships, weapons and bodies, then the markers, and last the team lists. The private and public
 * builders follow one pattern: create a template, add its components with the authored values, and
 * leave the look to TemplateDressing. The matching GameTables must be installed before Build runs,
 * because the templates are made by the rules of those tables. The registry is returned only when
 * complete, so a failure on the way leaves the caller without one.
 */
using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Physics;
using Armada.Engine.Rendering;
using Armada.Game.Behaviours;
using Armada.Game.Economy;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Content;

/// <summary>Turns validated content into the registry's engine templates.</summary>
public static class TemplateFactory
{
    /// <summary>A new registry with every template of <paramref name="content"/>; the content was fully validated before.</summary>
    public static ObjectsManager Build(GameContent content)
    {
        var registry = new ObjectsManager();
        foreach (var ship in content.Ships) registry.Ships.Add(BuildShip(ship));
        foreach (var weapon in content.Weapons) registry.Weapons.Add(WeaponTemplates.Build(weapon));
        foreach (var a in content.Asteroids) registry.Asteroids.Add(BuildAsteroid(a));
        foreach (var p in content.Planets) registry.Planets.Add(BuildPlanet(p));
        foreach (var s in content.StarDustSources) registry.StarDustSources.Add(BuildSource(s));

        // The markers are fetched by fixed keys, and a missing key throws KeyNotFoundException. A
        // new marker here therefore needs its entry in the content as well.
        var m = content.Markers;
        registry.SelectFrame = BuildMarker(m["selectFrame"], "SelectFrame", TemplateDressing.DressSelectFrame);
        registry.MoveToSelection = BuildMarker(m["moveToSelection"], "MoveToSelection", TemplateDressing.DressMoveMarker);
        registry.MoveToSelection.AddComponent<Animator>();
        registry.HealthBar = BuildMarker(m["healthBar"], "HealthBar", TemplateDressing.DressHealthBar);
        registry.HealRadiusView = BuildMarker(m["healRadiusView"], "HealRadiusView", TemplateDressing.DressHealRadius);
        registry.GatheringPoint = BuildMarker(m["gatheringPoint"], "GatheringPoint", TemplateDressing.DressGatheringPoint);
        registry.TeamColorOrigin = BuildTeamColorOrigin(m["teamColorOrigin"]);
        registry.MoveTrailOrigin = BuildTrail(m["moveTrailOrigin"]);
        registry.ExplosionsGenerator = BuildExplosions(m["explosionsGenerator"]);
        registry.DefaultLine = new Material();

        // The registry gets new lists of copied teams, so adding or removing a team there leaves
        // the content's own list as it was.
        foreach (var (scene, teams) in content.TeamLists) registry.TeamLists[scene] = teams.Select(t => t.Copy()).ToList();
        return registry;
    }

    /// <summary>
    /// Fills in the values first, then adds the collider, the look and the behaviour, so the
    /// behaviour joins an object that already has its Ship and Health.
    /// </summary>
    public static GameObject BuildShip(ShipTemplateData d)
    {
        // Type and age together form the name, so the same type in two ages gives two distinct
        // names.
        var go = GameObject.CreateTemplate($"{d.Type}.{d.Age}");
        go.Tag = Tags.Ship;
        var health = go.AddComponent<Health>();
        health.MaxHealth = d.MaxHealth;
        // A new list, so that changing the entries of this template's list does not alter the one
        // in the content.
        health.Weakness = d.Weakness.ToList();
        var ship = go.AddComponent<Ship>();
        ship.Faction = d.Faction;
        ship.TechnologyAge = d.Age;
        ship.ShipType = d.Type;
        ship.MoveVelocity = d.MoveVelocity;
        ship.RotationVelocity = d.RotationVelocity;
        ship.ShootDist = d.ShootDist;
        ship.IsPossibleToShoot = d.IsPossibleToShoot;
        ship.CanSpawnShips = d.CanSpawnShips;
        ship.SpawnCost = d.SpawnCost;
        ship.CrewCost = d.CrewCost;
        ship.SpawnTime = d.SpawnTime;
        ship.ShipUpgradeCosts = new ShipUpgradeCosts
        {
            ShipType = d.Type,
            StarDustCost = d.UpgradeCosts.StarDust,
            CrewCost = d.UpgradeCosts.Crew,
            Duration = d.UpgradeCosts.Time,
        };
        // A ship without age upgrades gets an empty list here, not null.
        ship.TechnologyUpgradeCosts = d.TechnologyUpgrades
            .Select(t => new TechnologyAgeCosts { TechnologyAge = t.Age, StarDustCost = t.Costs.StarDust, CrewCost = t.Costs.Crew, Duration = t.Costs.Time })
            .ToList();
        // DressShip scales the art to this same radius, so the picture and the collider agree in
        // size.
        go.AddComponent<CircleCollider>().Radius = d.Radius;
        TemplateDressing.DressShip(go, d);
        EconomyTemplates.AddBehaviour(go, d);
        return go;
    }

    /// <summary>The behaviour kind of a ship type: by its group, plain <see cref="ShipBehaviour"/> for military ships.</summary>
    public static ShipBehaviour AddBehaviour(GameObject go, ShipType type)
    {
        // The first match wins. The warehouse is picked by its type ahead of the group tests, so
        // it gets its own behaviour whatever group lists it.
        if (type == ShipType.RepWarehouse) return go.AddComponent<WarehouseBehaviour>();
        if (SpawnManager.IsMothership(type)) return go.AddComponent<MotherShipBehaviour>();
        if (SpawnManager.IsHarvester(type)) return go.AddComponent<HarvesterBehaviour>();
        if (SpawnManager.IsAcademy(type)) return go.AddComponent<CrewAcademyBehaviour>();
        if (SpawnManager.IsAcademyTerminal(type))
        {
            var terminal = go.AddComponent<AcademyTerminalBehaviour>();
            // Alliance terminals send AceCrewDelivery; a terminal of any other faction sends
            // RepCrewDelivery.
            terminal.DeliveryShipType = SpawnManager.GetShipFaction(type) == Faction.Alliance ? ShipType.AceCrewDelivery : ShipType.RepCrewDelivery;
            return terminal;
        }
        if (SpawnManager.IsCrewDelivery(type)) return go.AddComponent<CrewDeliveryBehaviour>();
        return go.AddComponent<ShipBehaviour>();
    }

    private static GameObject BuildAsteroid(BodyTemplateData d)
    {
        var go = GameObject.CreateTemplate(d.Name);
        go.AddComponent<Health>().MaxHealth = d.MaxHealth;
        go.AddComponent<Asteroid>();
        go.AddComponent<CircleCollider>().Radius = d.Radius;
        TemplateDressing.DressAsteroid(go, d);
        return go;
    }

    /// <summary>
    /// The authored radius goes to the Planet and to its collider alike, and the capture area is
    /// derived from it too; change them together.
    /// </summary>
    private static GameObject BuildPlanet(BodyTemplateData d)
    {
        var go = GameObject.CreateTemplate(d.Name);
        go.AddComponent<Planet>().Radius = d.Radius;
        go.AddComponent<CircleCollider>().Radius = d.Radius;
        TemplateDressing.DressPlanet(go, d);
        EconomyTemplates.DressPlanet(go, d.Radius);
        AddCaptureArea(go, d.Radius);
        return go;
    }

    /// <summary>The area a team must hold alone to take the planet over: a ring a little wider than the planet.</summary>
    private static void AddCaptureArea(GameObject planet, float radius)
    {
        // A child node of its own keeps this wider collider apart from the one on the planet
        // itself.
        var area = new GameObject(CaptureArea.NodeName);
        area.Transform.SetParent(planet.Transform, keepWorld: false);
        // Half the radius plus 4 lies beyond the planet's edge: radius 10 gives 19, radius 2 gives
        // 7. The fixed part keeps a usable margin around small planets.
        area.AddComponent<CircleCollider>().Radius = radius * 1.5f + 4f;
        area.AddComponent<CaptureArea>();
    }

    private static GameObject BuildSource(BodyTemplateData d)
    {
        var go = GameObject.CreateTemplate(d.Name);
        var source = go.AddComponent<StarDustSource>();
        // Radius and MaxRadius start equal, so a new source begins at its full size.
        source.Radius = d.Radius;
        source.MaxRadius = d.Radius;
        go.AddComponent<CircleCollider>().Radius = d.Radius;
        TemplateDressing.DressStarDustSource(go, d);
        EconomyTemplates.DressStarDustSource(go, d.Radius);
        return go;
    }

    /// <summary>
    /// The dress function chooses the sprite and may add children, as the health bar does with its
    /// fill.
    /// </summary>
    private static GameObject BuildMarker(MarkerData d, string name, Action<GameObject, MarkerData> dress)
    {
        var go = GameObject.CreateTemplate(name);
        dress(go, d);
        return go;
    }

    /// <summary>The marker's sprite has radius 1; its scale (the authored size) multiplies the ship's radius at set-up.</summary>
    private static GameObject BuildTeamColorOrigin(MarkerData d)
    {
        var go = GameObject.CreateTemplate("TeamColor");
        TemplateDressing.DressTeamMarker(go, d);
        // DressTeamMarker sets no sprite size, unlike DressMarker, so the authored size takes
        // effect only through this scale.
        go.Transform.LocalScale = new Vector3(d.Size, d.Size, d.Size);
        go.AddComponent<TeamColorInstance>();
        return go;
    }

    private static GameObject BuildTrail(MarkerData d)
    {
        var go = GameObject.CreateTemplate("MoveTrail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Width = d.Width;
        trail.Lifetime = d.Lifetime;
        // Both ends share one colour and only the alpha falls to 0, so the trail fades out without
        // changing hue.
        trail.ColorGradient = Gradient.TwoColors(d.Color, d.Color.WithAlpha(0));
        trail.SortingLayer = SortingLayers.Ships - 2;
        return go;
    }

    private static GameObject BuildExplosions(MarkerData d)
    {
        var go = GameObject.CreateTemplate("ExplosionsGenerator");
        // The generator and the emitter below take the same authored size; keep them equal so that
        // particles appear within the generator's radius.
        go.AddComponent<ExplosionsGenerator>().SetRadius(d.Size);
        var ps = go.AddComponent<ParticleSystem>();
        TemplateDressing.DressExplosions(ps, d);
        ps.EmitterRadius = d.Size;
        // Without these two settings off, the effect could start with the object and repeat; this
        // way it waits to be played and runs once.
        ps.PlayOnStart = false;
        ps.Loop = false;
        ps.SortingLayer = SortingLayers.Fx;
        return go;
    }
}
