using Armada.Engine;
using Armada.Engine.Physics;
using Armada.Game.Behaviours;
using Armada.Game.Frame;
using Armada.Game.Production;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests;

/// <summary>A headless engine with an empty scene, a fresh global frame and a cleared hand-over record.</summary>
internal sealed class GameTestHost
{
    public GameTestHost(int seed = 1, GameFrame frame = null)
    {
        InGameData.Clear();
        Config.TestMode = false;
        Host = new HeadlessHost(seed);
        Host.Context.Scenes.CreateEmpty("Test");
        if (frame == null) Frame = GameFrame.Current;
        else
        {
            var go = new GameObject("GameFrame");
            go.MarkSurvivesSceneChange();
            Frame = (GameFrame)go.AddComponent(frame);
        }
    }

    public HeadlessHost Host { get; }
    public GameFrame Frame { get; }
    public ObjectsManager Registry => Frame.ObjectsManager;

    public static List<Team> Teams(params (TeamColor Color, Faction Faction, bool IsPlayer)[] teams) =>
        teams.Select(t => new Team { TeamColor = t.Color, Faction = t.Faction, IsPlayer = t.IsPlayer, StartStarDust = 100, StartCrew = 5 }).ToList();

    public static List<Team> BlueAllianceVsRedRepublicans() =>
        Teams((TeamColor.Blue, Faction.Alliance, true), (TeamColor.Red, Faction.Republicans, false));

    /// <summary>A ship template made in code: a collider of <paramref name="radius"/> and the given values.</summary>
    public static GameObject ShipTemplate(ShipType type, TechnologyAge age = TechnologyAge.SpaceExploration, float maxHealth = 100,
        float radius = 1f, bool canSpawnShips = false, bool waiting = false, params DamageTypeFactor[] weakness)
    {
        var go = GameObject.CreateTemplate($"{type}.{age}");
        go.Tag = Tags.Ship;
        var ship = go.AddComponent<Ship>();
        ship.ShipType = type;
        ship.TechnologyAge = age;
        ship.Faction = SpawnManager.GetShipFaction(type);
        ship.Health.MaxHealth = maxHealth;
        ship.CanSpawnShips = canSpawnShips;
        ship.IsWaitingReinforcement = waiting;
        ship.Health.Weakness = weakness.ToList();
        go.AddComponent<CircleCollider>().Radius = radius;
        go.AddComponent<ShipBehaviour>();
        return go;
    }

    /// <summary>The single templates the factory dresses ships with.</summary>
    public void AddMarkerTemplates()
    {
        Registry.SelectFrame = GameObject.CreateTemplate("SelectFrameTemplate");
        Registry.MoveToSelection = GameObject.CreateTemplate("MoveToSelectionTemplate");
        var teamColor = GameObject.CreateTemplate("TeamColorTemplate");
        teamColor.AddComponent<Armada.Engine.Rendering.SpriteRenderer>();
        teamColor.AddComponent<TeamColorInstance>();
        teamColor.Transform.LocalScale = new Vector3(2, 2, 2);
        Registry.TeamColorOrigin = teamColor;
        var trail = GameObject.CreateTemplate("TrailTemplate");
        trail.AddComponent<Armada.Engine.Rendering.TrailRenderer>();
        Registry.MoveTrailOrigin = trail;
    }
}
