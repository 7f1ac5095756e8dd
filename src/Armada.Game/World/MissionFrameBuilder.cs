using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Squads;
using Armada.Game.Teams;

namespace Armada.Game.World;

/// <summary>
/// The one factory of scenes of play. <see cref="OpenWorld"/> gives the scene being built its <see cref="MissionWorld"/>
/// (a builder that places objects by hand opens it first); <see cref="Build(MissionFrameOptions)"/> then makes the
/// standard objects of a mission scene in the order the start-up needs: camera, event bus, then the frame object with
/// its components, the frame component last, whose creation runs the world's start-up. Hand-placed ships must exist
/// before the frame. <see cref="BuildStage"/> does the same for a scene without a mission (a sandbox).
/// </summary>
public static class MissionFrameBuilder
{
    /// <summary>The world of the scene being built, made (and handed to the scene) on the first call.</summary>
    public static MissionWorld OpenWorld()
    {
        var scene = SceneScope.Current ?? throw new InvalidOperationException("a mission world is made for a scene being built or running");
        var world = MissionWorld.Of(scene);
        if (world != null) return world;
        world = new MissionWorld(scene, GameFrame.Current);
        scene.SetOwned(world);
        return world;
    }

    public static InGameFrame Build(IEnumerable<Team> teams, Mission? predesignedMission = null, MapGenerator? mapGenerator = null) =>
        Build(new MissionFrameOptions { Teams = teams, PredesignedMission = predesignedMission, MapGenerator = mapGenerator });

    public static InGameFrame Build(MissionFrameOptions options)
    {
        OpenWorld();
        var cameraGo = new GameObject("Main Camera");
        var camera = cameraGo.AddComponent<Camera>();
        if (options.CameraBackground is { } background) camera.Background = background;
        cameraGo.AddComponent(options.CameraController ?? new CameraController());
        camera.Distance = options.CameraDistance;
        new GameObject("EventManager").AddComponent<EventManager>();

        var go = new GameObject("InGameFrame");
        go.SetActive(false);
        go.AddComponent<TeamManager>().Teams = options.Teams.ToList();
        go.AddComponent<Metrics>();
        go.AddComponent<ScenesLoader>();
        go.AddComponent(options.Selector ?? new Selector());
        go.AddComponent<UiManager>();
        go.AddComponent<SquadManager>();
        go.AddComponent<ScreenPointers>();
        if (options.MapGenerator != null) go.AddComponent(options.MapGenerator);
        foreach (var extra in options.FrameExtras) go.AddComponent(extra);
        var frame = (InGameFrame)go.AddComponent(new InGameFrame { PredesignedMission = options.PredesignedMission });
        go.SetActive(true);
        return frame;
    }

    /// <summary>
    /// A scene of play without a mission: its world and a frame object ("Frame") with the event bus and the teams,
    /// whose start-up runs at once; the sky shows <paramref name="sky"/> (a random sector when Undefined).
    /// The scene makes its own camera, before this call when the sky is to hang on it.
    /// </summary>
    public static StageFrame BuildStage(IEnumerable<Team>? teams = null, SpaceSector sky = SpaceSector.Undefined)
    {
        var world = OpenWorld();
        world.StarsBackground.SectorSource = new FixedSectorSource(sky);
        var go = new GameObject("Frame");
        go.SetActive(false);
        go.AddComponent<EventManager>();
        if (teams != null) go.AddComponent<TeamManager>().Teams = teams.ToList();
        var frame = go.AddComponent<StageFrame>();
        go.SetActive(true);
        return frame;
    }
}
