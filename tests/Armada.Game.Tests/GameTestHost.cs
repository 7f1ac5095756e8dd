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
        Config.TEST_MODE = false;
        Host = new HeadlessHost(seed);
        Host.Context.Scenes.CreateEmpty("Test");
        if (frame == null) Frame = GameFrame.__();
        else
        {
            var go = new GameObject("GameFrame");
            go.MarkSurvivesSceneChange();
            Frame = (GameFrame)go.AddComponent(frame);
        }
    }

    public HeadlessHost Host { get; }
    public GameFrame Frame { get; }
    public ObjectsManager Registry => Frame.objectsManager;

    public static List<Team> Teams(params (TeamColor Color, Fraction Fraction, bool IsPlayer)[] teams) =>
        teams.Select(t => new Team { teamColor = t.Color, fraction = t.Fraction, isPlayer = t.IsPlayer, startStarDust = 100, startCrew = 5 }).ToList();

    public static List<Team> BlueAllianceVsRedRepublicans() =>
        Teams((TeamColor.Blue, Fraction.Alliance, true), (TeamColor.Red, Fraction.Republicans, false));

    /// <summary>A ship template made in code: a collider of <paramref name="radius"/> and the given values.</summary>
    public static GameObject ShipTemplate(ShipType type, TechnologyAge age = TechnologyAge.SpaceExploration, float maxHealth = 100,
        float radius = 1f, bool canSpawnShips = false, bool waiting = false, params DamageTypeFactor[] weakness)
    {
        var go = GameObject.CreateTemplate($"{type}.{age}");
        go.Tag = Tags.Ship;
        var ship = go.AddComponent<Ship>();
        ship.shipType = type;
        ship.technologyAge = age;
        ship.fraction = SpawnManager.GetShipFraction(type);
        ship.maxHealth = maxHealth;
        ship.canSpawnShips = canSpawnShips;
        ship.isWaitingReinforcement = waiting;
        ship.weakness = weakness.ToList();
        go.AddComponent<CircleCollider>().Radius = radius;
        go.AddComponent<BaseAI>();
        return go;
    }

    /// <summary>The single templates the factory dresses ships with.</summary>
    public void AddMarkerTemplates()
    {
        Registry.selectFrame = GameObject.CreateTemplate("SelectFrameTemplate");
        Registry.moveToSelection = GameObject.CreateTemplate("MoveToSelectionTemplate");
        var teamColor = GameObject.CreateTemplate("TeamColorTemplate");
        teamColor.AddComponent<Armada.Engine.Rendering.SpriteRenderer>();
        teamColor.AddComponent<TeamColorInstance>();
        teamColor.Transform.LocalScale = new Vector3(2, 2, 2);
        Registry.teamColorOrigin = teamColor;
        var trail = GameObject.CreateTemplate("TrailTemplate");
        trail.AddComponent<Armada.Engine.Rendering.TrailRenderer>();
        Registry.moveTrailOrigin = trail;
    }
}
