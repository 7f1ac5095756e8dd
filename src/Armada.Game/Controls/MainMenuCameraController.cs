namespace Armada.Game.Controls;

/// <summary>The camera of the main menu: starts at <see cref="MainZoom"/>, set directly (no limits, no event).</summary>
public class MainMenuCameraController : PerspectiveCameraController
{
    public float MainZoom { get; set; } = 30f;

    protected override void OnSceneStart()
    {
        CanMoveFree = true;
        SetCamZoom(MainZoom);
    }
}
