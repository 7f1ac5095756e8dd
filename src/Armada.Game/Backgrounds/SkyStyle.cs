namespace Armada.Game.Backgrounds;

/// <summary>
/// The look of one sector's sky: the colours of its nebula from thin wisps to bright cores, the tint of its dust, how
/// much of the sky the clouds cover and how its faint stars gather. Colours are display values (0..1).
/// </summary>
internal sealed record SkyStyle(
    uint Seed,
    Vector3 Deep,
    Vector3 Thin,
    Vector3 Mid,
    Vector3 Dense,
    Vector3 Accent,
    Vector3 Core,
    float Coverage,
    float Warp,
    float Brightness,
    float DustStrength,
    Vector3 StarTint)
{
    /// <summary>The colour of a cloud of density <paramref name="t"/> (0 thin, 1 dense) on the main ramp.</summary>
    public Vector3 Ramp(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? Vector3.Lerp(Thin, Mid, t * 2) : Vector3.Lerp(Mid, Dense, (t - 0.5f) * 2);
    }
}
