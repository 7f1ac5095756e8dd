using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Content;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// A proving ground for ships: two fleets of a few dozen ships (Blue, the player's, against Red), a flagship with
/// escorts and a planet with guards. <see cref="UnitsSandboxDirector"/> sends them travelling, fighting and dying;
/// keys drive it by hand (see there), listed in the corner. The camera starts framing the whole fight, clear of the
/// key list and of the line that says what a key did.
/// </summary>
public static class UnitsSandbox
{
    public const string Name = "UnitsSandbox";
    /// <summary>Shares of the screen height kept free of the fight at the start: the note line on top, the key list below.</summary>
    public const float TopReserve = 0.13f, BottomReserve = 0.22f;
    /// <summary>Share of the screen width kept free on each side.</summary>
    public const float SideReserve = 0.04f;

    public static ShipType[] BlueTypes { get; } = [ShipType.AceDeimos, ShipType.AceMars, ShipType.AceTitania, ShipType.AceUran];
    public static ShipType[] RedTypes { get; } = [ShipType.RepFighter, ShipType.RepBomber, ShipType.RepEscort, ShipType.RepDestroyer];
    public const int FleetSize = 16;

    public static void Build(Scene scene)
    {
        GameContentBoot.Install(ContentFolder.Path);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.01f, 0.012f, 0.03f);
        var teams = new[]
        {
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, IsPlayer = true },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
        };
        var frame = MissionFrameBuilder.BuildStage(teams, SpaceSector.Alpha);
        var registry = frame.GetWorld().Registry;

        var director = frame.Transform.GameObject.AddComponent<UnitsSandboxDirector>();
        var planetGo = GameObject.Instantiate(registry.Planets[0], new Vector3(4, 14, 0), 0f);
        director.Planet = planetGo.GetComponent<Planet>();

        for (int i = 0; i < FleetSize; i++)
        {
            director.Blue.Add(Create(registry, BlueTypes[i % BlueTypes.Length], TeamColor.Blue, new Vector2(-30 + (i % 4) * 2.5f, -8 + (i / 4) * 3f), -90));
            director.Red.Add(Create(registry, RedTypes[i % RedTypes.Length], TeamColor.Red, new Vector2(30 - (i % 4) * 2.5f, -8 + (i / 4) * 3f), 90));
        }
        director.Flagship = Create(registry, ShipType.AceNereida, TeamColor.Blue, new Vector2(-22, 14), -90);
        director.Flagship.ExplosionsCount = 3;
        for (int i = 0; i < 3; i++)
            director.Escorts.Add(Create(registry, ShipType.AceMars, TeamColor.Blue, new Vector2(-26, 10 + 3 * i), -90));
        for (int i = 0; i < 3; i++)
            director.Guards.Add(Create(registry, ShipType.RepEscort, TeamColor.Red, new Vector2(18 + 2 * i, 22), 90));

        FrameFight(camera, FightArea(director));
        scene.GetSystem<SandboxNotes>();
        scene.GetSystem<SandboxLegend>()
            .Add("D", "damage a random ship")
            .Add("K", "destroy a random ship")
            .Add("M", "send both fleets to new points")
            .Add("A", "every ship attacks an enemy")
            .Add("S", "select or deselect the Blue fleet");
    }

    /// <summary>The part of the play plane the fight takes at the start: every ship and the planet with its capture ring.</summary>
    public static RectF FightArea(UnitsSandboxDirector director)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector3 at, float radius)
        {
            min = Vector2.Min(min, new Vector2(at.X - radius, at.Y - radius));
            max = Vector2.Max(max, new Vector2(at.X + radius, at.Y + radius));
        }
        foreach (var ship in director.All()) Take(ship.Transform.Position, ship.GetRadius() + 1f);
        if (director.Planet != null) Take(director.Planet.Transform.Position, director.Planet.GetRadius() * 1.5f);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Moves and zooms the camera so that <paramref name="area"/> fills the screen less its reserves.</summary>
    private static void FrameFight(Camera camera, RectF area)
    {
        float aspect = Screen.Width > 0 && Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        float freeHeight = 1f - TopReserve - BottomReserve, freeWidth = 1f - 2 * SideReserve;
        // At distance d the view is 2 d tan high and 2 d tan aspect wide.
        float distance = MathF.Max(area.Height / (2 * tan * freeHeight), area.Width / (2 * tan * aspect * freeWidth));
        float halfHeight = distance * tan;
        // The free band's middle lies (BottomReserve - TopReserve) / 2 of the view height above the screen's middle.
        float lift = (BottomReserve - TopReserve) * halfHeight;
        camera.Transform.Position = new Vector3(area.Center.X, area.Center.Y - lift, 0);
        camera.Distance = distance;
    }

    private static Ship Create(ObjectsManager registry, ShipType type, TeamColor team, Vector2 position, float rotation)
    {
        var go = registry.CreateShip(TechnologyAge.SpaceExploration, type, team, position, rotation);
        return go.GetComponent<Ship>() ?? throw new InvalidOperationException($"the {type} template has no Ship component");
    }
}
