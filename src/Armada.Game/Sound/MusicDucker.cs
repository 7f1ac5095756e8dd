namespace Armada.Game.Sound;

/// <summary>
/// Lowers the music under heavy fire: every shot and explosion heard adds to a heat that cools by half each second;
/// the hotter it is, the lower the music, down to <see cref="Floor"/>, and it comes back smoothly when fire eases.
/// </summary>
public sealed class MusicDucker
{
    public const float Floor = 0.45f;

    /// <summary>Heat at which the music is fully ducked (about a dozen loud sounds in a second).</summary>
    public const float FullHeat = 10f;

    private float heat;
    private float gain = 1f;

    public float Gain => gain;
    public float Heat => heat;

    /// <summary>A sound of <paramref name="loudness"/> (0..1, after distance) was heard.</summary>
    public void Heard(float loudness) => heat += Math.Clamp(loudness, 0f, 1f);

    public void Advance(float seconds)
    {
        if (!(seconds > 0)) return;
        heat *= MathF.Pow(0.5f, seconds);
        float target = 1f - (1f - Floor) * Math.Clamp(heat / FullHeat, 0f, 1f);
        // Down fast, up slowly.
        float rate = target < gain ? 4f : 0.8f;
        gain += (target - gain) * Math.Min(1f, rate * seconds);
    }
}
