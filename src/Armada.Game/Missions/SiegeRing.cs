using Armada.Engine;

namespace Armada.Game.Missions;

/// <summary>
/// The siege ring of a StandSiege mission: the siege runs for <see cref="siegeTime"/> seconds of game time from scene
/// start. This first version only keeps the time; the attack waves come with the mission areas.
/// </summary>
public class SiegeRing : Component
{
    public float siegeTime = 120f;
    public float radius = 30f;
    protected float totalTime;

    protected override void OnFrame()
    {
        if (totalTime < siegeTime) totalTime += Time.DeltaTime;
    }

    public float GetTimeLeft() => siegeTime - totalTime;
}
