using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Backgrounds;
using Armada.Game.Content;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.Opponent;
using Armada.Game.Squads;
using Armada.Game.Teams;

namespace Armada.Game.Scenes;

/// <summary>
/// The scene "InGameSkirmish": the camera, the event bus and the frame object with the skirmish map generator, which
/// builds both bases at scene start. The authored content is installed on first use; a broken content file stops the
/// build with its located message.
/// </summary>
public static class SkirmishScene
{
    public const string Name = "InGameSkirmish";

    public static void Build(Scene scene)
    {
        var frame = GameFrame.Current;
        if (frame.GetObjectsManager().Ships.Count == 0) GameContentBoot.Install(ContentFolder.Path);
        frame.GetStarsBackground().SectorSource ??= new MissionSectorSource();

        var teams = frame.GetObjectsManager().GetTeamList(Name)
            ?? throw new ContentException("content/teams.json", null!, null!, $"there is no team list for the scene {Name}");

        var cameraGo = new GameObject("Main Camera");
        var camera = cameraGo.AddComponent<Camera>();
        camera.Background = new Color(0.005f, 0.006f, 0.015f);
        var controller = cameraGo.AddComponent<InGameCameraController>();
        controller.MainZoom = 45f;
        controller.MoveSpeed = 1.5f;
        controller.MinZoom = 6f;
        controller.MaxZoom = 160f;
        camera.Distance = controller.MainZoom;
        new GameObject("EventManager").AddComponent<EventManager>();

        var go = new GameObject("InGameFrame");
        go.SetActive(false);
        go.AddComponent<TeamManager>().Teams = teams;
        go.AddComponent<Metrics>();
        go.AddComponent<ScenesLoader>();
        go.AddComponent<Selector>().SelectorBgOrigin = SelectionRectView.CreateTemplate(new Color(0.45f, 1f, 0.55f));
        go.AddComponent<UiManager>();
        go.AddComponent<SquadManager>();
        go.AddComponent<ScreenPointers>();
        go.AddComponent<SkirmishMapGenerator>();
        go.AddComponent<SkirmishDebugBuild>();
        go.AddComponent(new InGameFrame { PredesignedMission = frame.GetMissionsManager().GetSkirmishMission() });
        go.SetActive(true);
        HangSkyOnCamera(frame.GetStarsBackground(), camera);

        scene.GetSystem<SkirmishReadout>();
    }

    /// <summary>
    /// The background layers follow the main camera; while a scene is built the engine's main camera is still the
    /// old scene's, so layers made then hang free and are moved onto this scene's camera here.
    /// </summary>
    private static void HangSkyOnCamera(StarsBackground sky, Camera camera)
    {
        foreach (var layer in sky.Layers)
        {
            if (!EngineObject.Alive(layer) || layer.Transform.Parent == camera.Transform) continue;
            layer.Transform.SetParent(camera.Transform, keepWorld: false);
            layer.Transform.LocalPosition = new Vector3(0, 0, StarsBackground.ZStarsBg);
        }
    }
}
