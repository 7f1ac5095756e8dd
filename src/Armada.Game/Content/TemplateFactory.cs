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
        foreach (var ship in content.Ships) registry.ships.Add(BuildShip(ship));
        foreach (var weapon in content.Weapons) registry.weapons.Add(WeaponTemplates.Build(weapon));
        foreach (var a in content.Asteroids) registry.asteroids.Add(BuildAsteroid(a));
        foreach (var p in content.Planets) registry.planets.Add(BuildPlanet(p));
        foreach (var s in content.StarDustSources) registry.starDustSources.Add(BuildSource(s));

        var m = content.Markers;
        registry.selectFrame = BuildMarker(m["selectFrame"], "SelectFrame", TemplateDressing.DressSelectFrame);
        registry.moveToSelection = BuildMarker(m["moveToSelection"], "MoveToSelection", TemplateDressing.DressMoveMarker);
        registry.moveToSelection.AddComponent<Animator>();
        registry.healthBar = BuildMarker(m["healthBar"], "HealthBar", TemplateDressing.DressHealthBar);
        registry.healRadiusView = BuildMarker(m["healRadiusView"], "HealRadiusView", TemplateDressing.DressHealRadius);
        registry.gatheringPoint = BuildMarker(m["gatheringPoint"], "GatheringPoint", TemplateDressing.DressGatheringPoint);
        registry.teamColorOrigin = BuildTeamColorOrigin(m["teamColorOrigin"]);
        registry.moveTrailOrigin = BuildTrail(m["moveTrailOrigin"]);
        registry.explosionsGenerator = BuildExplosions(m["explosionsGenerator"]);
        registry.defLine = new Material();

        foreach (var (scene, teams) in content.TeamLists) registry.teamLists[scene] = teams.Select(t => t.Copy()).ToList();
        return registry;
    }

    public static GameObject BuildShip(ShipTemplateData d)
    {
        var go = GameObject.CreateTemplate($"{d.Type}.{d.Age}");
        go.Tag = Tags.Ship;
        var ship = go.AddComponent<Ship>();
        ship.fraction = d.Fraction;
        ship.technologyAge = d.Age;
        ship.shipType = d.Type;
        ship.maxHealth = d.MaxHealth;
        ship.moveVelocity = d.MoveVelocity;
        ship.rotationVelocity = d.RotationVelocity;
        ship.shootDist = d.ShootDist;
        ship.isPossibleToShoot = d.IsPossibleToShoot;
        ship.canSpawnShips = d.CanSpawnShips;
        ship.spawnCost = d.SpawnCost;
        ship.crewCost = d.CrewCost;
        ship.spawnTime = d.SpawnTime;
        ship.weakness = d.Weakness.ToList();
        ship.shipUpgradeCosts = new ShipUpgradeCosts
        {
            shipType = d.Type, starDustCost = d.UpgradeCosts.StarDust, crewCost = d.UpgradeCosts.Crew, time = d.UpgradeCosts.Time,
        };
        ship.technologyUpgradeCosts = d.TechnologyUpgrades
            .Select(t => new TechnologyAgeCosts { technologyAge = t.Age, starDustCost = t.Costs.StarDust, crewCost = t.Costs.Crew, time = t.Costs.Time })
            .ToList();
        go.AddComponent<CircleCollider>().Radius = d.Radius;
        TemplateDressing.DressShip(go, d);
        EconomyTemplates.AddBehaviour(go, d);
        return go;
    }

    /// <summary>The behaviour kind of a ship type: by its group, plain <see cref="BaseAI"/> for military ships.</summary>
    public static BaseAI AddBehaviour(GameObject go, ShipType type)
    {
        if (type == ShipType.RepWarehouse) return go.AddComponent<WarehouseAI>();
        if (SpawnManager.IsMothership(type)) return go.AddComponent<MotherShipAI>();
        if (SpawnManager.IsHarvester(type)) return go.AddComponent<HarvestAI>();
        if (SpawnManager.IsAcademy(type)) return go.AddComponent<CrewAcademyAI>();
        if (SpawnManager.IsAcademyTerminal(type))
        {
            var terminal = go.AddComponent<CrewAcademyTerminalAI>();
            terminal.deliveryShipType = SpawnManager.GetShipFraction(type) == Fraction.Alliance ? ShipType.AceCrewDelivery : ShipType.RepCrewDelivery;
            return terminal;
        }
        if (SpawnManager.IsCrewDelivery(type)) return go.AddComponent<CrewDeliveryAI>();
        return go.AddComponent<BaseAI>();
    }

    private static GameObject BuildAsteroid(BodyTemplateData d)
    {
        var go = GameObject.CreateTemplate(d.Name);
        var asteroid = go.AddComponent<Asteroid>();
        asteroid.maxHealth = d.MaxHealth;
        go.AddComponent<CircleCollider>().Radius = d.Radius;
        TemplateDressing.DressAsteroid(go, d);
        return go;
    }

    private static GameObject BuildPlanet(BodyTemplateData d)
    {
        var go = GameObject.CreateTemplate(d.Name);
        go.AddComponent<Planet>().radius = d.Radius;
        go.AddComponent<CircleCollider>().Radius = d.Radius;
        TemplateDressing.DressPlanet(go, d);
        EconomyTemplates.DressPlanet(go, d.Radius);
        addCaptureArea(go, d.Radius);
        return go;
    }

    /// <summary>The area a team must hold alone to take the planet over: a ring a little wider than the planet.</summary>
    private static void addCaptureArea(GameObject planet, float radius)
    {
        var area = new GameObject(CaptureArea.NodeName);
        area.Transform.SetParent(planet.Transform, keepWorld: false);
        area.AddComponent<CircleCollider>().Radius = radius * 1.5f + 4f;
        area.AddComponent<CaptureArea>();
    }

    private static GameObject BuildSource(BodyTemplateData d)
    {
        var go = GameObject.CreateTemplate(d.Name);
        var source = go.AddComponent<StarDustSouce>();
        source.radius = d.Radius;
        source.maxRadius = d.Radius;
        go.AddComponent<CircleCollider>().Radius = d.Radius;
        TemplateDressing.DressStarDustSource(go, d);
        EconomyTemplates.DressStarDustSource(go, d.Radius);
        return go;
    }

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
        trail.ColorGradient = Gradient.TwoColors(d.Color, d.Color.WithAlpha(0));
        trail.SortingLayer = SortingLayers.Ships - 2;
        return go;
    }

    private static GameObject BuildExplosions(MarkerData d)
    {
        var go = GameObject.CreateTemplate("ExplosionsGenerator");
        go.AddComponent<ExplosionsGenerator>().SetRadius(d.Size);
        var ps = go.AddComponent<ParticleSystem>();
        TemplateDressing.DressExplosions(ps, d);
        ps.EmitterRadius = d.Size;
        ps.PlayOnStart = false;
        ps.Loop = false;
        ps.SortingLayer = SortingLayers.Fx;
        return go;
    }
}
