using Armada.Game.Frame;

namespace Armada.Game.Menu;

/// <summary>The frame of the main menu scene; the menu's panels and navigation build on it.</summary>
public class MainMenuFrame : ActiveGameFrame
{
    private static MainMenuFrame? instance;

    public static new MainMenuFrame? Current => instance != null && SceneScope.IsLive(instance) ? instance : null;

    protected override void OnCreate()
    {
        if (instance == null || !SceneScope.IsLive(instance)) instance = this;
        base.OnCreate();
    }
}
