using Armada.Engine;
using Armada.Engine.Input;

namespace Armada.Game.Controls;

/// <summary>Pans the main camera from the virtual joystick's input vector, in screen heights per second as the keys do.</summary>
public class MapMover : Component
{
    public CameraController? MainCam { get; set; }

    protected override void OnFrame()
    {
        var v = Input.VirtualJoystick;
        if (v != Vector2.Zero && Alive(MainCam) && MainCam.CanMoveFree) MainCam.PanScreen(v, Time.UnscaledDeltaTime);
    }
}
