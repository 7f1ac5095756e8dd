using Armada.Engine;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>The guard button: a tap arms the selector's guard mode, so the next command makes the selection guard its target; lit while armed.</summary>
public class GuardBtn : Component
{
    private bool hooked;
    private UiText? caption;

    protected override void OnCreate() => Hook();

    public void Hook()
    {
        if (hooked) return;
        var button = GetComponent<UiButton>();
        if (button == null) return;
        button.OnTap.AddListener(OnTap);
        caption = button.Transform.Find("Text")?.GameObject.GetComponent<UiText>();
        hooked = true;
    }

    public static void OnTap() => InGameFrame.Current?.GetSelector()?.SetGuardSelectMode(true);

    protected override void OnFrame()
    {
        if (caption == null) return;
        bool armed = InGameFrame.Current?.GetSelector()?.IsGuardSelectMode() == true;
        caption.Color = armed ? UiStyle.Accent : UiStyle.Text;
    }
}
