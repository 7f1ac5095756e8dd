using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.World;

namespace Armada.Game.Map;

/// <summary>
/// The map of an authored campaign scene: the base generator's asteroid field (without turning the placed ships),
/// the scene's sun, and the camera over the scene's opening point.
/// </summary>
public class CampaignMapGenerator : MapGenerator
{
    public CampaignMapGenerator() => RandomizeRotationAll = false;

    public SceneBodyData? Sun { get; set; }
    public Vector2 CameraAt { get; set; }

    public override void Generate()
    {
        base.Generate();
        if (Sun != null)
        {
            var sun = MissionWorld.Of(this).FxManager.Create(FxType.Sun, new Vector3(Sun.Position, 0), 0f);
            if (sun != null) sun.Transform.LocalScale = new Vector3(Sun.Size, Sun.Size, 1f);
        }
        ActiveGameFrame.Current?.GetMainCameraController()?.MoveTo(new Vector3(CameraAt, 0));
    }
}
