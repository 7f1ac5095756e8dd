using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Engine.Widgets;
using Armada.Game.Frame;

namespace Armada.Game.Sound;

/// <summary>Gives the button on its object a click, played where the scene's main camera looks.</summary>
public class BtnSound : Component
{
    protected override void OnStart() => GetComponent<UiButton>()?.OnTap.AddListener(Click);

    private void Click()
    {
        var camera = Camera.Main;
        var at = camera != null ? new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0) : Vector3.Zero;
        GameFrame.Current.SoundManager.Play(SoundType.ClickSound, at);
    }
}
