using Armada.Engine.Rendering;

namespace Armada.Engine.Raylib;

/// <summary>The frame-time readout in the top-left corner (--fps): milliseconds per frame averaged over half a second.</summary>
public sealed class FrameTimeReadout
{
    private float sum;
    private int frames;
    private string text = "";

    public void Add(float frameSeconds)
    {
        sum += frameSeconds;
        frames++;
        if (sum < 0.5f) return;
        float ms = sum / frames * 1000f;
        text = $"{ms:0.0} ms  {1000f / Math.Max(ms, 0.001f):0} fps";
        sum = 0;
        frames = 0;
    }

    public void Draw(IRenderBackend backend)
    {
        if (text.Length == 0) return;
        backend.DrawText(null, text, new Vector2(11, 9), 18, new Color(0, 0, 0, 0.7f));
        backend.DrawText(null, text, new Vector2(10, 8), 18, new Color(0.6f, 1f, 0.7f));
    }
}
