using Armada.Engine.Rendering;
using R = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Armada.Engine.Raylib;

/// <summary>
/// Draws the engine's screen-space triangle lists (in bulk through <see cref="RaylibVertexStream"/>), with textures
/// uploaded from their pixels on demand, alpha and additive blending, scissor clips, TrueType text and PNG screenshots.
/// Needs an open window (<see cref="RaylibWindow"/>).
/// </summary>
public sealed class RaylibBackend : IRenderBackend, IDisposable
{
    // Vertices handed to the batching layer per begin/end; it flushes itself when its buffer would overflow.
    private const int ChunkVertices = 3 * 1024;

    private readonly RaylibTextureCache textures = new();
    private readonly RaylibFontCache fonts;
    private BlendMode blend = BlendMode.Alpha;
    private bool inFrame;
    private bool presentOwed;
    private double latePresentSeconds;
    private bool clipped;
    private string? pendingScreenshot;
    private readonly Dictionary<RenderTarget, Raylib_cs.RenderTexture2D> targets = new();
    private bool inTarget;
    private RaylibVertexStream? stream;

    /// <summary>Made on first use: it needs the window's GL context.</summary>
    private RaylibVertexStream Stream => stream ??= new RaylibVertexStream();

    public RaylibBackend(string? fontPath = null)
    {
        fonts = new RaylibFontCache(fontPath ?? SystemFont.FindSans());
    }

    /// <summary>How many vertices are set up before they are handed to the driver to draw (see <see cref="RaylibVertexStream"/>).</summary>
    public static int SubmitEveryVertices
    {
        get => RaylibVertexStream.SubmitEvery;
        set => RaylibVertexStream.SubmitEvery = Math.Max(3, value);
    }

    /// <summary>Off draws through Raylib's own batching even where the bulk path works (to compare the two).</summary>
    internal static bool UseVertexStream { get; set; } = true;

    /// <summary>
    /// Small textures share atlas pages where the bulk path draws (the default); off gives each a texture of its own.
    /// A texture drawn both ways (by Raylib's batching too) leaves its page for a texture of its own.
    /// </summary>
    public static bool UseAtlas { get; set; } = true;

    /// <summary>Atlas pages made so far.</summary>
    public int AtlasPages => textures.AtlasPages;

    /// <summary>GPU draws issued through the bulk path since the backend was made.</summary>
    public long DrawCalls => stream?.DrawCalls ?? 0;

    public int Width => Math.Max(1, R.GetScreenWidth());
    public int Height => Math.Max(1, R.GetScreenHeight());

    /// <summary>
    /// Seconds the last frame's end took: its last draws and presenting it, or, presenting late, presenting the frame
    /// before (in this frame's beginning) and handing this one over.
    /// </summary>
    public double LastPresentSeconds { get; private set; }

    /// <summary>Where the last screenshot went and whether it was written.</summary>
    public event Action<string, bool>? ScreenshotSaved;

    /// <summary>
    /// Whether a frame is presented only when the next one begins. A software rasteriser fills a frame's pixels on
    /// the CPU's other cores once it is handed over, and presenting waits for that: presented late, the filling runs
    /// while the game steps its next frame, as a graphics card works a frame behind the game anyway. Null (the
    /// default) presents late on a software rasteriser and at once on a graphics card.
    /// </summary>
    public static bool? PresentLate { get; set; }

    private static bool PresentsLate => PresentLate ?? RaylibGlDriver.IsSoftware;

    public void BeginFrame(Color clear)
    {
        PresentOwedFrame();
        R.BeginDrawing();
        inFrame = true;
        R.ClearBackground(ToRaylib(clear));
        Rlgl.DisableBackfaceCulling(); // flipped sprites and either winding of a ribbon must show
        SetBlend(BlendMode.Alpha);
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        SetClip(null);
        SetBlend(BlendMode.Alpha);
        FlushStream();
        if (pendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            var path = pendingScreenshot;
            pendingScreenshot = null;
            ScreenshotSaved?.Invoke(path, WriteScreen(path));
        }
        inFrame = false;
        if (PresentsLate)
        {
            Rlgl.DrawRenderBatchActive();
            RaylibGlDriver.Flush();
            presentOwed = true;
        }
        else R.EndDrawing();
        LastPresentSeconds = latePresentSeconds + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        latePresentSeconds = 0;
    }

    /// <summary>Presents a frame left to be presented late (see <see cref="PresentLate"/>), if there is one.</summary>
    private void PresentOwedFrame()
    {
        if (!presentOwed) return;
        presentOwed = false;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        R.EndDrawing();
        latePresentSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vertex2D> vertices, BlendMode blend)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        SetBlend(blend);
        var bulk = Stream;
        if (!UseVertexStream || !bulk.Available)
        {
            DrawThroughBatch(texture == null ? Rlgl.GetTextureIdDefault() : textures.Resolve(texture), vertices[..count]);
            return;
        }
        AtlasPlace? place = null;
        // Clamped coordinates past the texture's edge would read its neighbours on a page: such a texture keeps its own.
        uint id = texture == null ? Rlgl.GetTextureIdDefault()
            : textures.Resolve(texture, UseAtlas && RaylibTextureCache.MayShareAPage(texture) && WithinTexture(vertices[..count]), out place);
        bulk.Append(id, vertices[..count], place);
    }

    private static bool WithinTexture(ReadOnlySpan<Vertex2D> vertices)
    {
        const float Slack = 1e-3f;
        foreach (ref readonly var v in vertices)
            if (v.Uv.X < -Slack || v.Uv.X > 1 + Slack || v.Uv.Y < -Slack || v.Uv.Y > 1 + Slack) return false;
        return true;
    }

    /// <summary>The way for drivers without vertex arrays: Raylib's own batching, three calls a vertex.</summary>
    private static void DrawThroughBatch(uint id, ReadOnlySpan<Vertex2D> vertices)
    {
        for (int start = 0; start < vertices.Length; start += ChunkVertices)
        {
            int n = Math.Min(ChunkVertices, vertices.Length - start);
            Rlgl.CheckRenderBatchLimit(n);
            // Beginning a new primitive kind resets the batch's texture, and a new texture alone may start a draw of
            // the wrong kind: set it, begin, set it again, and the draw is triangles with this texture either way.
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
            Rlgl.SetTexture(id);
            // The batching layer keeps the current colour for every vertex after it; most quads and ribbon runs share
            // one, so it is only sent when it changes.
            uint current = 0;
            bool haveColor = false;
            for (int i = start; i < start + n; i++)
            {
                ref readonly var v = ref vertices[i];
                var c = v.Color;
                byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B), a = Color.ToByte(c.A);
                uint packed = (uint)(r | g << 8 | b << 16 | a << 24);
                if (!haveColor || packed != current)
                {
                    Rlgl.Color4ub(r, g, b, a);
                    current = packed;
                    haveColor = true;
                }
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws the queued triangles before anything drawn another way, or a change of state.</summary>
    private void FlushStream() => stream?.Flush();

    public void DrawText(Font? font, string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        SetBlend(BlendMode.Alpha);
        var (f, scalable) = fonts.Get(font, size);
        float spacing = Spacing(size, scalable);
        var bulk = Stream;
        if (UseVertexStream && bulk.Available && f.Texture.Id != 0 && !text.Contains('\n'))
        {
            bulk.Append(f.Texture.Id, GlyphQuads(f, text, position, size, spacing, color));
            return;
        }
        FlushStream();
        R.DrawTextEx(f, text, position, size, spacing, ToRaylib(color));
    }

    private Vertex2D[] glyphVertices = new Vertex2D[6 * 64];

    /// <summary>
    /// The quads Raylib's DrawTextEx would draw for a line of text, by the same arithmetic, so a line joins the bulk
    /// path instead of breaking it in two: the interface draws a few dozen lines between its panels every frame.
    /// </summary>
    private unsafe ReadOnlySpan<Vertex2D> GlyphQuads(Raylib_cs.Font font, string text, Vector2 position, float size, float spacing, Color color)
    {
        float scale = size / font.BaseSize, padding = font.GlyphPadding;
        float width = font.Texture.Width, height = font.Texture.Height;
        int n = 0;
        float offsetX = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            int index = R.GetGlyphIndex(font, codepoint);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                if (n + 6 > glyphVertices.Length) Array.Resize(ref glyphVertices, glyphVertices.Length * 2);
                float x = position.X + offsetX + glyph.OffsetX * scale - padding * scale;
                float y = position.Y + glyph.OffsetY * scale - padding * scale;
                float w = (rec.Width + 2.0f * padding) * scale, h = (rec.Height + 2.0f * padding) * scale;
                float sx = rec.X - padding, sy = rec.Y - padding, sw = rec.Width + 2.0f * padding, sh = rec.Height + 2.0f * padding;
                var topLeft = new Vertex2D(new Vector2(x, y), new Vector2(sx / width, sy / height), color);
                var bottomRight = new Vertex2D(new Vector2(x + w, y + h), new Vector2((sx + sw) / width, (sy + sh) / height), color);
                glyphVertices[n] = topLeft;
                glyphVertices[n + 1] = new Vertex2D(new Vector2(x, y + h), new Vector2(sx / width, (sy + sh) / height), color);
                glyphVertices[n + 2] = bottomRight;
                glyphVertices[n + 3] = topLeft;
                glyphVertices[n + 4] = bottomRight;
                glyphVertices[n + 5] = new Vertex2D(new Vector2(x + w, y), new Vector2((sx + sw) / width, sy / height), color);
                n += 6;
            }
            offsetX += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
        return glyphVertices.AsSpan(0, n);
    }

    public Vector2 MeasureText(Font? font, string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, Math.Max(0, size));
        var (f, scalable) = fonts.Get(font, size);
        return R.MeasureTextEx(f, text, size, Spacing(size, scalable));
    }

    private static float Spacing(float size, bool scalable) => scalable ? 0 : size / 10f;

    public void SetClip(RectF? rect)
    {
        if (!clipped && rect == null) return;
        FlushStream();
        if (clipped) { R.EndScissorMode(); clipped = false; }
        if (rect is not { } r) return;
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
        R.BeginScissorMode(x, y, w, h);
        clipped = true;
    }

    public void BeginTarget(RenderTarget target, Color clear)
    {
        if (inTarget) throw new InvalidOperationException("render targets do not nest");
        FlushStream();
        if (!targets.TryGetValue(target, out var rt))
        {
            rt = R.LoadRenderTexture(target.Width, target.Height);
            targets[target] = rt;
            var tex = target.Texture;
            var handle = new RaylibTexture { Gpu = rt.Texture };
            tex.BackendHandle = handle;
            tex.BackendVersion = tex.Version; // nothing of the placeholder pixels is ever uploaded
            RaylibTextureCache.ApplyFlags(tex, handle, force: true);
        }
        var was = clipped;
        SetClip(null);
        if (was) Log.Warning("a render target lifts the clip");
        R.BeginTextureMode(rt);
        inTarget = true;
        R.ClearBackground(ToRaylib(clear));
        // A target's first row is the bottom of the frame buffer: drawing with y up puts row 0 of the picture at the
        // top of the texture, as every other texture has it.
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Width, 0, target.Height, 0, 1);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
    }

    public void EndTarget()
    {
        if (!inTarget) return;
        FlushStream();
        R.EndTextureMode(); // draws what was batched into the target, then the screen's projection again
        inTarget = false;
    }

    public void ReleaseTarget(RenderTarget target)
    {
        if (!targets.Remove(target, out var rt)) return;
        R.UnloadRenderTexture(rt);
        target.Texture.BackendHandle = null;
    }

    /// <summary>Saves the frame being drawn (or, between frames, the next one) as a PNG when it ends.</summary>
    public void SaveScreenshot(string path) => pendingScreenshot = Path.GetFullPath(path);

    private static bool WriteScreen(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = R.LoadImageFromScreen();
            // Blending leaves the frame buffer's alpha all over the place; a screenshot is opaque.
            R.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            bool ok = R.ExportImage(image, path);
            R.UnloadImage(image);
            if (!ok) Log.Error($"could not write the screenshot '{path}'");
            return ok;
        }
        catch (Exception e)
        {
            Log.Error($"could not write the screenshot '{path}': {e.Message}");
            return false;
        }
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == blend) return;
        FlushStream();
        var was = blend;
        blend = mode;
        // What was batched is drawn under the old mode first: ending a blend mode flushes only when the mode changes,
        // and switching blending on or off is not a mode change to the batching layer.
        Rlgl.DrawRenderBatchActive();
        R.EndBlendMode();
        if (was == BlendMode.Opaque) Rlgl.EnableColorBlend();
        if (mode == BlendMode.Additive) R.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        else if (mode == BlendMode.Opaque) Rlgl.DisableColorBlend();
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
        textures.UnloadAll();
        fonts.UnloadAll();
        foreach (var rt in targets.Values) R.UnloadRenderTexture(rt);
        targets.Clear();
    }
}
