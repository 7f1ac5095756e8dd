using Armada.Engine;
using Armada.Game.Content;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Map;
using Armada.Game.Missions;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// The scene "InGameSkirmish", made by the mission factory: the camera, the event bus and the frame object with the
/// skirmish map generator, which builds both bases at scene start. The authored content is installed on first use; a
/// broken content file stops the build with its located message.
/// </summary>
public static class SkirmishScene
{
    public const string Name = "InGameSkirmish";

    public static void Build(Scene scene)
    {
        var game = GameFrame.Current;
        if (game.Content.Ships.Count == 0) GameContentBoot.Install(ContentFolder.Path);
        var world = MissionFrameBuilder.OpenWorld();
        world.StarsBackground.SectorSource ??= new MissionSectorSource();
        world.Registry.InGameCanvasOrigin ??= InGameCanvas.CreateTemplate();

        var teams = world.Registry.GetTeamList(Name)
            ?? throw new ContentException("content/teams.json", null!, null!, $"there is no team list for the scene {Name}");

        var controller = new InGameCameraController { MainZoom = 45f, MoveSpeed = 1.5f, MinZoom = 6f, MaxZoom = 160f };
        var frame = MissionFrameBuilder.Build(new MissionFrameOptions
        {
            Teams = teams,
            PredesignedMission = game.MissionsManager.SkirmishMission,
            MapGenerator = new SkirmishMapGenerator(),
            CameraController = controller,
            CameraDistance = controller.MainZoom,
            CameraBackground = new Color(0.005f, 0.006f, 0.015f),
            Selector = new Selector { SelectorBgOrigin = SelectionRectView.CreateTemplate(new Color(0.45f, 1f, 0.55f)) },
        });
        world.StarsBackground.HangOn(frame.GetMainCamera() ?? throw new InvalidOperationException("the skirmish frame made no camera"));

    }
}
