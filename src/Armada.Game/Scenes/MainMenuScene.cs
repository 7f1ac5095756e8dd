/*
 * Assembles the main menu from code: the world and its sky, the camera, two groups of passing
 * ships, and the menu object. The menu object is put together while inactive and switched on when
 * its frame and navigator are connected. The sky is attached to the camera last.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Backgrounds;
using Armada.Game.Content;
using Armada.Game.Controls;
using Armada.Game.Frame;
using Armada.Game.Menu;
using Armada.Game.Missions;
using Armada.Game.Ships;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Scenes;

/// <summary>
/// The scene "MainMenu", what a plain start opens: the star sky under a slowly drifting camera, a few ships of both
/// fleets crossing it, and the menu's panels.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        var game = GameFrame.Current;
        // Skips the install when ships are already loaded, so a return to the menu does not repeat
        // it.
        if (game.Content.Ships.Count == 0) GameContentBoot.Install(ContentFolder.Path);
        var world = MissionFrameBuilder.OpenWorld();
        // A sector source that is already set is kept; the fixed one just fills the gap.
        world.StarsBackground.SectorSource ??= new FixedSectorSource(SpaceSector.Beta);

        var cameraGo = new GameObject("Main Camera");
        var camera = cameraGo.AddComponent<Camera>();
        camera.Background = new Color(0.004f, 0.005f, 0.014f);
        // The same 30 is set as the camera's distance below; keep the two equal so that the
        // controller's main zoom matches the opening view.
        cameraGo.AddComponent(new MainMenuCameraController { MainZoom = 30f });
        cameraGo.AddComponent<MenuCameraDrift>();
        camera.Distance = 30f;

        Flybys();
        new GameObject("EventManager").AddComponent<EventManager>();

        var go = new GameObject("MainMenuFrame");
        // Inactive while components are added, so the menu does not come to life before
        // MainMenuCanvas.Build has filled the frame.
        go.SetActive(false);
        go.AddComponent<ScenesLoader>();
        var navigator = go.AddComponent<MenuNavigator>();
        go.AddComponent<UiFocusNavigator>();
        var frame = new MainMenuFrame();
        MainMenuCanvas.Build(frame, navigator);
        go.AddComponent(frame);
        go.SetActive(true);
        world.StarsBackground.HangOn(camera);
    }

    /// <summary>Two loose groups, one of each fleet, far below the panels, flying opposite ways.</summary>
    private static void Flybys()
    {
        // The largest ship leads at x = -20 and the others trail towards -29.
        var republic = new (ShipType Type, float Size, float X, float Y)[]
        {
            (ShipType.RepCruiser, 4.2f, -20, -8), (ShipType.RepFighter, 1.4f, -24.5f, -5.5f), (ShipType.RepFighter, 1.4f, -25f, -10.5f),
            (ShipType.RepDestroyer, 2.6f, -29, -8),
        };
        // Mirrors the first group from the right, 18 to 27, with a negative speed and at depth 10
        // instead of 6.
        var alliance = new (ShipType Type, float Size, float X, float Y)[]
        {
            (ShipType.AceSaturn, 5f, 18, 9), (ShipType.AceDeimos, 1.4f, 23, 6.5f), (ShipType.AceDeimos, 1.4f, 23.5f, 11.5f),
            (ShipType.AceUran, 2.4f, 27, 9),
        };
        foreach (var (type, size, x, y) in republic)
            MenuFlyby.Create(type, TechnologyAge.NuclearCrown, TeamColor.Blue, new Vector3(x, y, 6), 0.9f, size);
        foreach (var (type, size, x, y) in alliance)
            MenuFlyby.Create(type, TechnologyAge.NuclearCrown, TeamColor.Red, new Vector3(x, y, 10), -0.7f, size);
    }
}
