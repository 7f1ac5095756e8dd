using Armada.Engine;
using Armada.Engine.Rendering;

namespace Armada.Game.Backgrounds;

/// <summary>
/// Draws the sky's layers at the cost of one opaque screen however much they overlap: while the picture they make
/// holds still (the camera and their drift not moving), they are drawn once into a target the size of the screen
/// and that is copied to the screen pixel for pixel every frame after. While it moves they are drawn straight to the
/// screen as before, so panning costs nothing extra. The layers' own renderers are switched off; this draws them.
/// </summary>
public sealed class SkyComposer : Renderer
{
    private readonly List<SpriteRenderer> layers = new();
    private SkyState[] last = [];
    private SkyState[] now = [];
    private RenderTarget? target;
    private IRenderBackend? targetBackend;
    private bool composed;

    /// <summary>Frames drawn by copying the composed sky, and times it was composed (for the tests and the benchmarks).</summary>
    public int CopiedFrames { get; private set; }
    public int Compositions { get; private set; }

    /// <summary>What a layer's picture depends on; the same values draw the same pixels.</summary>
    private readonly record struct SkyState(Vector3 Position, Vector3 Scale, float Rotation, Vector2 Offset, Vector2 Tiling,
        Color Color, int Texture, int Version, bool Shown);

    /// <summary>Takes over drawing <paramref name="renderers"/>, back to front.</summary>
    public void Compose(IEnumerable<SpriteRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            r.Enabled = false;
            layers.Add(r);
        }
        SortingLayer = Engine.Rendering.SortingLayer.Background;
        Blend = BlendMode.Opaque;
        now = new SkyState[layers.Count + 1];
        composed = false;
    }

    public IReadOnlyList<SpriteRenderer> Layers => layers;

    public override void Draw(WorldDrawContext draw)
    {
        if (layers.Count == 0) return;
        bool still = ReadState(draw);
        if (!still)
        {
            composed = false;
            DrawLayers(draw);
            return;
        }
        var screen = draw.ScreenSize;
        int w = (int)screen.X, h = (int)screen.Y;
        if (target == null || target.Width != w || target.Height != h || !ReferenceEquals(targetBackend, draw.Backend))
        {
            if (target != null) targetBackend?.ReleaseTarget(target);
            target = new RenderTarget(w, h, "sky");
            targetBackend = draw.Backend;
            composed = false;
        }
        if (!composed)
        {
            draw.DrawInto(target, draw.Camera.Background, DrawLayers);
            composed = true;
            Compositions++;
        }
        else CopiedFrames++;
        draw.AddQuad(target.Texture, BlendMode.Opaque, Vector2.Zero, new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.White);
    }

    private void DrawLayers(WorldDrawContext draw)
    {
        foreach (var r in layers)
            if (EngineObject.Alive(r) && r.GameObject is { ActiveInHierarchy: true }) r.Draw(draw);
    }

    /// <summary>Reads what the sky depends on this frame; true when it is what it was the frame before.</summary>
    private bool ReadState(WorldDrawContext draw)
    {
        var cam = draw.Camera.Transform;
        var screen = draw.ScreenSize;
        now[0] = new SkyState(cam.Position, new Vector3(screen, draw.Camera.FieldOfView), cam.Rotation, default, default, default, 0, 0, true);
        for (int i = 0; i < layers.Count; i++)
        {
            var r = layers[i];
            bool shown = EngineObject.Alive(r) && r.GameObject is { ActiveInHierarchy: true };
            now[i + 1] = shown
                ? new SkyState(r.Transform.Position, r.Transform.LossyScale, r.Transform.Rotation, r.Material?.TextureOffset ?? default,
                    r.Material?.TextureScale ?? Vector2.One, r.Color, r.Sprite?.Texture.Id ?? 0, r.Sprite?.Texture.Version ?? 0, true)
                : default;
        }
        bool same = now.AsSpan().SequenceEqual(last);
        if (!same)
        {
            if (last.Length != now.Length) last = new SkyState[now.Length];
            now.CopyTo(last, 0);
        }
        return same;
    }

    protected override void OnDestroyed()
    {
        if (target != null) targetBackend?.ReleaseTarget(target);
        target = null;
    }
}
