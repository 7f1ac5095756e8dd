using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>
/// The one place the speed buttons set the game-time multiplier through; a speed of 0 stops time while the map still
/// takes selections and orders.
/// </summary>
public static class GameSpeedDrive
{
    public static void Set(float multiplier) => Time.TimeScale = float.IsFinite(multiplier) ? Math.Max(0, multiplier) : 1f;

    public static float Get() => Time.TimeScale;
}
