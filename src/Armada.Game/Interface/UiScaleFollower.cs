using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>Gives its canvas the player's interface size from the settings, each frame, so a change shows at once.</summary>
public class UiScaleFollower : Component
{
    private UiCanvas? canvas;

    protected override void OnStart()
    {
        canvas = GetComponent<UiCanvas>();
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (canvas != null) canvas.ScaleMultiplier = GameFrame.Current.GetSettings().GetUiScale();
    }
}
