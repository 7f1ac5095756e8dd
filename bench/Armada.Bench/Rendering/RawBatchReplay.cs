/*
 * Replays recorded draw batches through Raylib and rlgl, giving a plain baseline for the same
 * picture. The constructor keeps the last recorded frame and composes the render targets;
 * DrawFrame then walks the kept records on each call and hands triangles to Draw. Textures and
 * fonts are loaded on first use and kept until Dispose, so the first DrawFrame costs more than
 * later ones. Draw and SetBlend share the caller's blend variable, which has to agree with the
 * real GPU state.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using R = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Armada.Bench.Rendering;

/// <summary>
/// Draws a recorded frame again the way a program written straight against Raylib would: its own copies of the
/// textures (uploaded once, with the same filter and wrap), its own render targets composed once from the recorded
/// target batches, then per frame the same triangle lists through rlgl's immediate calls (a colour, a texture
/// coordinate and a position per vertex), the same blend modes, clips and text lines (in Raylib's default font), and
/// the present. Needs the window open.
/// </summary>
public sealed class RawBatchReplay : IDisposable
{
    private readonly List<RecordedDraw> frame;
    private readonly Dictionary<Texture2D, Raylib_cs.Texture2D> textures = new();
    private readonly Dictionary<RenderTarget, Raylib_cs.RenderTexture2D> targets = new();
    private readonly Dictionary<(string, int), Raylib_cs.Font> fonts = new();
    private static readonly int[] FontSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 192, 256];
    /// <summary>
    /// Covers 32-126, 160-383 and 13 single symbols, 332 in all; LoadFontEx rasterises just these,
    /// so text with other characters needs them added here.
    /// </summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224))
        .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]).ToArray();
    private readonly string? sans = Armada.Engine.Raylib.SystemFont.FindSans();

    /// <summary>
    /// <paramref name="draws"/> holds one or more recorded frames: the last one is replayed, and the target batches of
    /// any of them compose the targets (once, here).
    /// </summary>
    public RawBatchReplay(IReadOnlyList<RecordedDraw> draws)
    {
        // A Frame record opens a frame, so the last one marks where the replayed part begins: with
        // Frame records at 0 and 40 among 70 draws, the last 30 are considered.
        int last = -1;
        for (int i = 0; i < draws.Count; i++) if (draws[i].Kind == RecordedDrawKind.Frame) last = i;
        if (last < 0) throw new ArgumentException("no frame was recorded", nameof(draws));
        // Records bound to a target are dropped because their result is already in the composed
        // texture.
        frame = draws.Skip(last).Where(d => d.Into == null).ToList();
        ComposeTargets(draws);
    }

    public int Triangles => frame.Where(d => d.Kind == RecordedDrawKind.Triangles).Sum(d => d.Vertices.Length / 3);
    public int Batches => frame.Count(d => d.Kind == RecordedDrawKind.Triangles);
    public IEnumerable<RecordedDraw> FrameDraws => frame;

    /// <summary>
    /// Walks the recorded frames in order, keeping at most one target open. A target that turns up
    /// again reuses its texture but is cleared first, so its latest composition is the one left for
    /// DrawFrame.
    /// </summary>
    private void ComposeTargets(IReadOnlyList<RecordedDraw> draws)
    {
        RenderTarget? open = null;
        BlendMode blend = BlendMode.Alpha;
        foreach (var d in draws)
        {
            if (d.Kind == RecordedDrawKind.Target && d.Into is { } t)
            {
                if (open != null) R.EndTextureMode();
                if (!targets.TryGetValue(t, out var rt))
                {
                    rt = R.LoadRenderTexture(t.Width, t.Height);
                    R.SetTextureFilter(rt.Texture, t.Texture.Smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
                    targets[t] = rt;
                }
                R.BeginTextureMode(rt);
                R.ClearBackground(ToRaylib(d.Color));
                // BeginTextureMode installs a projection with y running the other way, so this
                // must come after it. Here y = 0 lands on the texture row that v = 0 samples,
                // which keeps the target upright when it is drawn as an ordinary texture.
                Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
                Rlgl.LoadIdentity();
                Rlgl.Ortho(0, t.Width, 0, t.Height, 0, 1);
                Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                // Turning y over also reverses the winding of the triangles, and culling would
                // then drop them.
                Rlgl.DisableBackfaceCulling();
                open = t;
            }
            else if (d.Kind == RecordedDrawKind.Triangles && d.Into != null && d.Into == open)
                Draw(d, ref blend);
            else if (d.Kind == RecordedDrawKind.Frame && open != null)
            {
                SetBlend(ref blend, BlendMode.Alpha);
                R.EndTextureMode();
                open = null;
            }
        }
        // A recording that ends inside a target has no later Frame record to close it.
        if (open != null) { SetBlend(ref blend, BlendMode.Alpha); R.EndTextureMode(); }
    }

    /// <summary>One frame: clear, every batch, text and clip of the recorded frame, present.</summary>
    public void DrawFrame(string? screenshot = null)
    {
        BlendMode blend = BlendMode.Alpha;
        bool clipped = false;
        R.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        foreach (var d in frame)
        {
            switch (d.Kind)
            {
                case RecordedDrawKind.Frame:
                    R.ClearBackground(ToRaylib(d.Color));
                    break;
                case RecordedDrawKind.Triangles:
                    Draw(d, ref blend);
                    break;
                case RecordedDrawKind.Text:
                    // Text records go out with alpha blending, whatever mode the batch before them
                    // left.
                    SetBlend(ref blend, BlendMode.Alpha);
                    var (font, spacing) = FontFor(d);
                    R.DrawTextEx(font, d.Text, d.Position, d.Size, spacing, ToRaylib(d.Color));
                    break;
                case RecordedDrawKind.Clip:
                    // A clip replaces the one before it, and a record without a rectangle just
                    // ends clipping.
                    if (clipped) { R.EndScissorMode(); clipped = false; }
                    if (d.ClipRect is { } r)
                    {
                        // The origin is cut to whole pixels and the size rounded up: x 10.7 and
                        // width 20.2 become 10 and 21.
                        R.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                        clipped = true;
                    }
                    break;
            }
        }
        if (clipped) R.EndScissorMode();
        // The next call assumes Alpha at its start, so the state has to be back there before this
        // one ends.
        SetBlend(ref blend, BlendMode.Alpha);
        if (screenshot != null)
        {
            // Vertices still queued in the batch have not reached the framebuffer, so they are
            // flushed before it is read; the capture also has to precede EndDrawing, which swaps
            // the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = R.LoadImageFromScreen();
            R.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            R.ExportImage(image, screenshot);
            R.UnloadImage(image);
        }
        R.EndDrawing();
    }

    private void Draw(RecordedDraw d, ref BlendMode blend)
    {
        SetBlend(ref blend, d.Blend);
        uint id = d.Texture == null ? Rlgl.GetTextureIdDefault() : Resolve(d.Texture);
        var v = d.Vertices;
        // The chunk length is a multiple of three, so no triangle is split: 7200 vertices go out
        // as 3072, 3072 and 1056. CheckRenderBatchLimit flushes beforehand when a chunk would not
        // fit in the remaining buffer.
        for (int start = 0; start < v.Length; start += 3072)
        {
            int end = Math.Min(v.Length, start + 3072);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
            // Begin falls back to the default texture when it switches the draw mode, so the
            // texture is set again after it.
            Rlgl.SetTexture(id);
            for (int i = start; i < end; i++)
            {
                var c = v[i].Color;
                // Vertex2f emits a vertex with the current colour and texture coordinate, so both
                // must be set before it.
                Rlgl.Color4ub(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
                Rlgl.TexCoord2f(v[i].Uv.X, v[i].Uv.Y);
                Rlgl.Vertex2f(v[i].Position.X, v[i].Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>The same TrueType file at the same rasterised size the game's backend would pick; the built-in font without one.</summary>
    private (Raylib_cs.Font Font, float Spacing) FontFor(RecordedDraw d)
    {
        var path = d.FontPath ?? sans;
        if (path == null || !File.Exists(path)) return (R.GetFontDefault(), d.Size / 10f);
        // Takes the smallest listed size that is not below the wanted one: 18 picks 20, while 300
        // falls back to 256 and is scaled up.
        int pick = FontSizes.FirstOrDefault(s => s >= d.Size, FontSizes[^1]);
        if (!fonts.TryGetValue((path, pick), out var f))
        {
            f = R.LoadFontEx(path, pick, Codepoints, Codepoints.Length);
            R.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Bilinear);
            fonts[(path, pick)] = f;
        }
        return (f, 0);
    }

    private uint Resolve(Texture2D texture)
    {
        // Targets are looked up first, since their content was composed on the GPU and not taken
        // from Pixels.
        foreach (var (t, rt) in targets) if (t.Texture == texture) return rt.Texture.Id;
        if (textures.TryGetValue(texture, out var gpu)) return gpu.Id;
        // The blank image fixes the size and a four-byte RGBA format; UpdateTexture then copies
        // the pixels in, so Pixels has to match that layout.
        var blank = R.GenImageColor(texture.Width, texture.Height, new Raylib_cs.Color(0, 0, 0, 0));
        gpu = R.LoadTextureFromImage(blank);
        R.UnloadImage(blank);
        R.UpdateTexture(gpu, texture.Pixels);
        R.SetTextureWrap(gpu, texture.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        R.SetTextureFilter(gpu, texture.Smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        textures[texture] = gpu;
        return gpu.Id;
    }

    /// <summary>
    /// Queued vertices are drawn with the state in force at the flush, so they are flushed before
    /// the mode changes. EndBlendMode restores alpha blending but does not switch blending back on
    /// after Opaque, hence the separate enable. An unchanged mode returns early and lets
    /// neighbouring batches merge.
    /// </summary>
    private static void SetBlend(ref BlendMode current, BlendMode mode)
    {
        if (mode == current) return;
        Rlgl.DrawRenderBatchActive();
        R.EndBlendMode();
        if (current == BlendMode.Opaque) Rlgl.EnableColorBlend();
        if (mode == BlendMode.Additive) R.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        else if (mode == BlendMode.Opaque) Rlgl.DisableColorBlend();
        current = mode;
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    /// <summary>
    /// Needs the window still open, as the unloads go to its graphics context. Clearing the caches
    /// leaves a second call nothing to unload.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in textures.Values) R.UnloadTexture(t);
        foreach (var rt in targets.Values) R.UnloadRenderTexture(rt);
        foreach (var f in fonts.Values) R.UnloadFont(f);
        fonts.Clear();
        textures.Clear();
        targets.Clear();
    }
}
