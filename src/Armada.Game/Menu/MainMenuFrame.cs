using Armada.Game.Frame;

namespace Armada.Game.Menu;

/// <summary>The frame of the main menu scene; the menu's panels and navigation build on it.</summary>
public class MainMenuFrame : ActiveGameFrame
{
    /// <summary>The menu frame of the scene the game works in (each engine has its own); null outside the menu.</summary>
    public static new MainMenuFrame? Current => SceneScope.Current?.GetOwned<MainMenuFrame>() is { } frame && SceneScope.IsLive(frame) ? frame : null;

    protected override void OnCreate()
    {
        if (Current == null) Transform.GameObject.Scene?.SetOwned(this);
        base.OnCreate();
    }
}
