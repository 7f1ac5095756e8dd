namespace Armada.Game.Sound;

/// <summary>A gentle low-pass: each output moves a share of the way towards the input (high-pass is the input minus it).</summary>
internal struct OnePoleFilter
{
    private float y;
    private float k;

    public OnePoleFilter(float cutoffHz, int sampleRate) : this() => SetCutoff(cutoffHz, sampleRate);

    public void SetCutoff(float cutoffHz, int sampleRate) =>
        k = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f) / sampleRate);

    public float Low(float x) => y += (x - y) * k;

    public float High(float x) => x - Low(x);
}
