namespace Armada.Game.Controls;

/// <summary>The camera of the main menu: starts at <see cref="mainZoom"/>, set directly (no limits, no event).</summary>
public class MainMenuCameraController : PerspectiveCameraController
{
    public float mainZoom = 30f;

    protected override void onSceneStart()
    {
        canMoveFree = true;
        setCamZoom(mainZoom);
    }
}
