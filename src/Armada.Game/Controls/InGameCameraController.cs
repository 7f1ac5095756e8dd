namespace Armada.Game.Controls;

/// <summary>The camera of mission scenes: starts at <see cref="mainZoom"/>, set directly (no limits, no event).</summary>
public class InGameCameraController : PerspectiveCameraController
{
    public float mainZoom = 22f;

    protected override void onSceneStart()
    {
        canMoveFree = true;
        setCamZoom(mainZoom);
    }
}
