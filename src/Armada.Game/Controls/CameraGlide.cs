using Armada.Engine;
using Armada.Game.Frame;

namespace Armada.Game.Controls;

/// <summary>
/// Takes the in-game camera to a point for the keys, the squads and the minimap: the one-second glide while time
/// runs, a jump while the game is paused (a glide runs on game time and would wait for the pause to end).
/// </summary>
public static class CameraGlide
{
    /// <summary>False when the scene has no in-game camera.</summary>
    public static bool To(Vector3 point)
    {
        var camera = InGameFrame.Current?.GetMainCameraController();
        if (camera == null || !camera.IsAlive) return false;
        camera.MoveTo(point, immediate: GameFrame.Current.IsPaused() || Time.TimeScale <= 0);
        return true;
    }
}
