namespace Armada.Game.Controls;

/// <summary>The camera of mission scenes: starts at <see cref="MainZoom"/>, set directly (no limits, no event).</summary>
public class InGameCameraController : PerspectiveCameraController
{
    public float MainZoom { get; set; } = 22f;

    protected override void OnSceneStart()
    {
        CanMoveFree = true;
        SetCamZoom(MainZoom);
    }
}
