using Armada.Demo;
using Armada.Engine;
using Armada.Game.Scenes;

namespace Armada;

/// <summary>
/// The one place where the game's scenes are registered with the engine. The first scene registered is the one a
/// plain start opens: the main menu.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        scenes.Register(UnitsSandbox.Name, UnitsSandbox.Build);
        scenes.Register(BattleSandbox.Name, BattleSandbox.Build);
        scenes.Register(EconomySandbox.Name, EconomySandbox.Build);
        scenes.Register(DemoScene.Name, DemoScene.Build);
    }

    /// <summary>The game's scenes and the campaign's missions, each in its own scene.</summary>
    public static void Register(SceneManager scenes, Armada.Game.Missions.MissionsManager? campaign)
    {
        Register(scenes);
        if (campaign != null) Armada.Game.Map.CampaignScene.RegisterAll(scenes, campaign);
    }
}
