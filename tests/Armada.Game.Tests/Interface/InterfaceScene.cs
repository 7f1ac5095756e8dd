using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Interface;
using Armada.Game.Preferences;
using Armada.Game.Scenes;

namespace Armada.Game.Tests.Interface;

/// <summary>The real skirmish scene with its in-game canvas, run headless, and the interface manager of it.</summary>
internal static class InterfaceScene
{
    public static (GameTestHost Host, InGameFrame Frame, UiManager Ui) Skirmish(int seed = 1)
    {
        var t = WithOwnPreferences(new GameTestHost(seed, collectLog: true));
        t.Host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        t.Host.Context.Scenes.LoadNow(SkirmishScene.Name);
        t.Host.Step(2);
        var frame = Must.Exist(InGameFrame.Current);
        return (t, frame, Must.Exist(frame.GetUiManager()));
    }

    /// <summary>Settings and profile go to a store of the test's own, never to the player's files.</summary>
    public static GameTestHost WithOwnPreferences(GameTestHost t)
    {
        t.Host.Context.Services.Set<IStringPreferences>(new MemoryPreferences());
        return t;
    }

    public static GameObject Canvas(InGameFrame frame) => Must.Exist(frame.GetMainCanvas());

    public static T Find<T>(InGameFrame frame, string path) where T : class =>
        Must.Exist(Must.Exist(Canvas(frame).Transform.Find(path)).GameObject.GetComponent<T>());

    /// <summary>The centre of a widget on the screen, in pixels (y down), where a click lands on it.</summary>
    public static Vector2 Centre(InGameFrame frame, string path)
    {
        var rect = Find<Engine.Widgets.UiRect>(frame, path).ScreenRect;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }
}
