using Armada.Engine;
using Armada.Engine.Rendering;

using Armada.Game.Art;
using Armada.Game.Behaviours;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// "BattleSandbox": two mixed fleets of every military type and age fight in open space (projectiles, rays, fires,
/// explosions and hulks), while a mother ship on each side builds queued ships that fly to its gathering point.
/// The player's team (Green) has no ships, so both fleets are driven by their behaviours and the director.
/// </summary>
public static class BattleSandbox
{
    public const string Name = "BattleSandbox";

    public static void Build(Scene scene)
    {
        if (GameFrame.Current.Content.Ships.Count == 0) GameContentBoot.Install(ContentFolder.Path);
        InGameData.SetGameType(GameType.TestingMission);
        var teams = new List<Team>
        {
            new() { TeamColor = TeamColor.Green, Faction = Faction.Alliance, IsPlayer = true, StartStarDust = 0, StartCrew = 0 },
            new() { TeamColor = TeamColor.Red, Faction = Faction.Republicans, StartStarDust = 6000, StartCrew = 400 },
            new() { TeamColor = TeamColor.Blue, Faction = Faction.Alliance, StartStarDust = 6000, StartCrew = 400 },
        };
        var world = MissionFrameBuilder.Build(teams).GetWorld();
        var camera = scene.FindFirst<Camera>();
        if (camera != null)
        {
            camera.Distance = 42f;
            camera.Background = new Color(0.01f, 0.012f, 0.03f);
        }
        Nebula(new Vector3(-18, 10, 30), 60f, new Color(0.3f, 0.1f, 0.45f, 0.35f));
        Nebula(new Vector3(24, -12, 40), 70f, new Color(0.05f, 0.2f, 0.4f, 0.3f));

        BattleSetup.Fleet(world, Faction.Republicans, TeamColor.Red, 22, new Vector2(-7, 0), Vector2.UnitX);
        BattleSetup.Fleet(world, Faction.Alliance, TeamColor.Blue, 22, new Vector2(7, 0), -Vector2.UnitX);

        MotherShip(world, ShipType.RepMothership, TeamColor.Red, new Vector2(-36, 14), new Vector3(-26, 10, 0));
        MotherShip(world, ShipType.AceMothership, TeamColor.Blue, new Vector2(36, -14), new Vector3(26, -10, 0));

        new GameObject("BattleDirector").AddComponent<BattleDirector>().OpeningDamage = true;
        scene.GetSystem<SandboxLegend>().Title = "The fleets fight by themselves";
        CameraKeys(scene.GetSystem<SandboxLegend>());
    }

    /// <summary>The lines of the mission camera's controls, shared by the sandboxes that have it.</summary>
    public static SandboxLegend CameraKeys(SandboxLegend legend) => legend
        .Add("Arrows / WASD", "pan the view")
        .Add("Mouse wheel", "zoom in and out")
        .Add("Right drag", "drag the map");

    private static void MotherShip(MissionWorld world, ShipType type, TeamColor team, Vector2 position, Vector3 gathering)
    {
        var mother = world.Registry.CreateShip(TechnologyAge.SpaceExploration, type, team, position, 0f).GetComponent<Ship>()
            ?? throw new InvalidOperationException($"the {type} template has no Ship component");
        var point = (mother.GetAi() as WarehouseBehaviour
            ?? throw new InvalidOperationException($"the {type} template has no warehouse behaviour")).GetGatheringPoint();
        point.SetPoint(gathering);
        point.SetActive(true);
        // The quickest builds first, so that the first wave gathers at the point within the opening seconds.
        var roots = world.SpawnManager.GetForRole(mother.Faction, mother.TechnologyAge, ShipRole.Military);
        foreach (var root in new[] { roots[0], roots[0], roots[1] })
            mother.SpawnShip(root.GetShipType());
    }

    private static void Nebula(Vector3 position, float size, Color color)
    {
        var go = new GameObject("Nebula");
        go.Transform.Position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = WorldArt.GlowDisc;
        sr.Size = new Vector2(size, size);
        sr.Color = color;
        sr.Blend = BlendMode.Additive;
        sr.SortingLayer = SortingLayers.Background;
    }
}
