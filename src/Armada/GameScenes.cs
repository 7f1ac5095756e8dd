using Armada.Demo;
using Armada.Engine;
using Armada.Game;

namespace Armada;

/// <summary>
/// The one place where the game's scenes are registered with the engine. The first scene registered is the one a
/// plain start opens. Until the game's own scenes exist this registers the demonstration scene; the game replaces
/// the body with its registration call.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        scenes.Register(UnitsSandbox.Name, UnitsSandbox.Build);
        scenes.Register(Armada.Game.BattleSandbox.Name, Armada.Game.BattleSandbox.Build);
        scenes.Register(Armada.Game.EconomySandbox.Name, Armada.Game.EconomySandbox.Build);
    }
}
