using Armada.Engine;

namespace Armada.Game.Missions;

/// <summary>
/// The siege ring of a StandSiege mission: the siege runs for <see cref="SiegeTime"/> seconds of game time from scene
/// start. This first version only keeps the time; the attack waves come with the mission areas.
/// </summary>
public class SiegeRing : Component
{
    public float SiegeTime { get; set; } = 120f;
    public float Radius { get; set; } = 30f;
    protected float totalTime;

    protected override void OnFrame()
    {
        if (totalTime < SiegeTime) totalTime += Time.DeltaTime;
    }

    public float GetTimeLeft() => SiegeTime - totalTime;
}
