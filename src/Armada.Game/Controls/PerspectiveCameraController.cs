namespace Armada.Game.Controls;

/// <summary>A camera controller whose zoom is the perspective camera's distance above the play plane.</summary>
public class PerspectiveCameraController : CameraController
{
    public override float GetZoom() => -Transform.Position.Z;

    protected override void SetCamZoom(float zoom)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, -zoom);
    }
}
