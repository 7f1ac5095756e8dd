using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>
/// Keeps the properties panel in step with the selection. It sits on the canvas, which stays active while the
/// panel's own object is switched off.
/// </summary>
public class PropsPanelWatch : Component
{
    public PropsPanel? Panel { get; set; }

    protected override void OnStart() => Panel?.StartPanel();

    protected override void OnLateFrame()
    {
        if (Panel != null && Alive(Panel)) Panel.Watch();
    }
}
