using Armada.Engine;
using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>
/// The speed buttons' way to the mission's game speed: 0 is the pause (time stands still while the map still takes
/// selections and orders), any other value a speed step of the frame's <see cref="GameSpeed"/>, the same one the
/// + and - keys and Space work.
/// </summary>
public static class GameSpeedDrive
{
    public static void Set(float multiplier)
    {
        var frame = GameFrame.Current;
        if (!float.IsFinite(multiplier) || multiplier <= 0)
        {
            frame.Pause(true);
            return;
        }
        frame.Pause(false);
        if (InGameFrame.Current?.GetGameSpeed() is { } speed) speed.Set(multiplier);
        else Time.TimeScale = multiplier;
    }

    public static float Get()
    {
        if (GameFrame.Current.IsPaused()) return 0f;
        return InGameFrame.Current?.GetGameSpeed() is { } speed ? speed.Speed : Time.TimeScale;
    }
}
