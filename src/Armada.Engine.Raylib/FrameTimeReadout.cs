using Armada.Engine.Rendering;

namespace Armada.Engine.Raylib;

/// <summary>
/// The frame-time readout in the top-left corner (--fps): the milliseconds each frame worked (update, drawing and
/// presenting, without the wait for the next frame's turn) averaged over half a second, and the frames per second.
/// It keeps every frame's figure so the run can end with its median and 90th percentile.
/// </summary>
public sealed class FrameTimeReadout
{
    /// <summary>The first frames upload textures and warm caches; they are shown but left out of the summary.</summary>
    public const int WarmUpFrames = 60;

    private readonly List<float> samples = new();
    private readonly List<float> drawSamples = new();
    private readonly List<float> presentSamples = new();
    private float workSum, frameSum;
    private int frames, seen;
    private string text = "";

    /// <summary>
    /// One frame: <paramref name="workSeconds"/> spent on it, <paramref name="frameSeconds"/> from the start of the last;
    /// of the work, <paramref name="drawSeconds"/> building and handing over the drawing and
    /// <paramref name="presentSeconds"/> finishing and presenting it (where a software renderer does its filling).
    /// </summary>
    public void Add(float workSeconds, float frameSeconds, float drawSeconds = 0, float presentSeconds = 0)
    {
        if (++seen > WarmUpFrames)
        {
            samples.Add(workSeconds);
            drawSamples.Add(drawSeconds);
            presentSamples.Add(presentSeconds);
        }
        workSum += workSeconds;
        frameSum += frameSeconds;
        frames++;
        if (frameSum < 0.5f) return;
        text = $"{workSum / frames * 1000f:0.0} ms  {frames / frameSum:0} fps";
        workSum = frameSum = 0;
        frames = 0;
    }

    public int SampleCount => samples.Count;

    /// <summary>The <paramref name="fraction"/> quantile (0.5 the median) of the work times in milliseconds; 0 with none.</summary>
    public float Quantile(float fraction) => Quantile(samples, fraction);

    private static float Quantile(List<float> samples, float fraction)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int i = Math.Clamp((int)MathF.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[i] * 1000f;
    }

    /// <summary>The line written when the run ends.</summary>
    public string Summary() => SampleCount == 0
        ? "frame time: too few frames to measure"
        : $"frame time over {SampleCount} frames: median {Quantile(0.5f):0.00} ms, p90 {Quantile(0.9f):0.00} ms "
          + $"(medians: drawing {Quantile(drawSamples, 0.5f):0.00} ms, presenting {Quantile(presentSamples, 0.5f):0.00} ms, "
          + $"the rest {Quantile(0.5f) - Quantile(drawSamples, 0.5f) - Quantile(presentSamples, 0.5f):0.00} ms)";

    public void Draw(IRenderBackend backend)
    {
        if (text.Length == 0) return;
        backend.DrawText(null, text, new Vector2(11, 9), 18, new Color(0, 0, 0, 0.7f));
        backend.DrawText(null, text, new Vector2(10, 8), 18, new Color(0.6f, 1f, 0.7f));
    }
}
