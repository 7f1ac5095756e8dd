using System.Runtime.InteropServices;
using Armada.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Armada.Engine.Raylib;

/// <summary>
/// Hands triangle lists to the GPU in bulk: vertices are packed into one interleaved buffer (position, texture
/// coordinate, colour as four bytes; quads as four vertices drawn by index) and drawn with Raylib's default shader,
/// one draw per run of the same texture, uploaded once per flush. Raylib's own batching takes three native calls per vertex; a battle frame has tens of
/// thousands. The stream is flushed before anything that Raylib batches itself (text) and before every change of
/// blend, clip or render target, so the order of the frame is kept. Where the driver has no vertex arrays the
/// stream is not <see cref="Available"/> and the backend draws through Raylib's batching instead.
/// Every <see cref="SubmitEvery"/> vertices the work so far is handed to the driver (<see cref="RaylibGlDriver.Flush"/>).
/// </summary>
internal sealed unsafe class RaylibVertexStream : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct PackedVertex
    {
        public float X, Y, U, V;
        public uint Rgba;
    }

    /// <summary>A run of one texture: plain triangles, or quads given by four vertices each and drawn by index.</summary>
    private readonly record struct Draw(uint Texture, int First, int Count, bool Quads);

    // A ring the size 16-bit indices reach; the work is handed over well before a frame fills it.
    private const int Capacity = 1 << 16;
    private const int Stride = 20;
    private const int QuadCapacity = Capacity / 4;

    /// <summary>
    /// Vertices after which the queued work is handed to the driver at once. A software rasteriser (Mesa's llvmpipe,
    /// which a machine without a GPU draws with) starts filling pixels only when it is handed the work, on its own
    /// threads: handing it over in parts lets it fill the first part while the rest is still being set up, instead
    /// of all of it when the frame is presented. A GPU driver takes the hint as a no-op.
    /// </summary>
    internal static int SubmitEvery { get; set; } = 20_000;

    private readonly PackedVertex* vertices;
    private readonly List<Draw> draws = new();
    private readonly uint vao;
    private readonly uint vbo;
    private readonly uint quadIndices;
    private readonly uint shader;
    private readonly int mvpLocation, colorLocation, samplerLocation;
    private int used;
    private int pendingFrom;
    private int sinceSubmit;

    public RaylibVertexStream()
    {
        vertices = (PackedVertex*)NativeMemory.AlignedAlloc((nuint)(Capacity * sizeof(PackedVertex)), 64);
        vao = Rlgl.LoadVertexArray();
        if (vao == 0) return;
        shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        mvpLocation = locs[(int)Raylib_cs.ShaderLocationIndex.MatrixMvp];
        colorLocation = locs[(int)Raylib_cs.ShaderLocationIndex.ColorDiffuse];
        samplerLocation = locs[(int)Raylib_cs.ShaderLocationIndex.MapAlbedo];
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, Capacity * Stride, true);
        Attribute(locs[(int)Raylib_cs.ShaderLocationIndex.VertexPosition], 2, Rlgl.FLOAT, false, 0);
        Attribute(locs[(int)Raylib_cs.ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, 8);
        Attribute(locs[(int)Raylib_cs.ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, 16);
        // Every quad is the triangles (0, 1, 2) and (0, 2, 3) of its four vertices, as the engine emits them.
        var indices = new ushort[QuadCapacity * 6];
        for (int q = 0; q < QuadCapacity; q++)
        {
            int v = q * 4, i = q * 6;
            (indices[i], indices[i + 1], indices[i + 2]) = ((ushort)v, (ushort)(v + 1), (ushort)(v + 2));
            (indices[i + 3], indices[i + 4], indices[i + 5]) = ((ushort)v, (ushort)(v + 2), (ushort)(v + 3));
        }
        fixed (ushort* data = indices) quadIndices = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Available = vbo != 0 && quadIndices != 0;
    }

    /// <summary>False when the driver offers no vertex arrays; nothing may then be appended.</summary>
    public bool Available { get; }

    public bool HasPending => used > pendingFrom;

    /// <summary>GPU draws issued since the stream was made.</summary>
    public long DrawCalls { get; private set; }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>
    /// Queues whole triangles of <paramref name="source"/> with <paramref name="texture"/>; for a texture on an atlas
    /// page, <paramref name="place"/> says where, and the texture coordinates are moved onto it. A list made only of
    /// quads as the engine emits them (six vertices, the fourth and fifth repeating the first and third) is kept as
    /// four vertices a quad: the driver then sets up a third fewer.
    /// </summary>
    public void Append(uint texture, ReadOnlySpan<Vertex2D> source, AtlasPlace? place = null)
    {
        var uv = place is { } p ? new Vector4(p.U0, p.V0, p.USpan, p.VSpan) : new Vector4(0, 0, 1, 1);
        int count = source.Length - source.Length % 3;
        bool quads = IsQuadList(source[..count]);
        int step = quads ? 6 : 3, kept = quads ? 4 : 3;
        int start = 0;
        while (start < count)
        {
            if (quads) used = (used + 3) & ~3;
            if (used > Capacity - kept)
            {
                Flush();
                used = pendingFrom = 0;
            }
            int n = Math.Min((Capacity - used) / kept, (count - start) / step);
            var slice = source.Slice(start, n * step);
            if (quads) PackQuads(slice, vertices + used, uv); else Pack(slice, vertices + used, uv);
            int packed = n * kept;
            if (draws.Count > 0 && draws[^1] is { } last && last.Texture == texture && last.Quads == quads && last.First + last.Count == used)
                draws[^1] = last with { Count = last.Count + packed };
            else draws.Add(new Draw(texture, used, packed, quads));
            used += packed;
            start += n * step;
            if (used - pendingFrom + sinceSubmit >= SubmitEvery) Flush();
        }
    }

    private static bool IsQuadList(ReadOnlySpan<Vertex2D> v)
    {
        if (v.Length == 0 || v.Length % 6 != 0) return false;
        for (int i = 0; i < v.Length; i += 6)
            if (!Same(v[i + 3], v[i]) || !Same(v[i + 4], v[i + 2])) return false;
        return true;
    }

    private static bool Same(in Vertex2D a, in Vertex2D b) =>
        a.Position == b.Position && a.Uv == b.Uv && a.Color.R == b.Color.R && a.Color.G == b.Color.G && a.Color.B == b.Color.B && a.Color.A == b.Color.A;

    private static void PackQuads(ReadOnlySpan<Vertex2D> source, PackedVertex* target, Vector4 uv)
    {
        for (int i = 0, o = 0; i < source.Length; i += 6, o += 4)
        {
            target[o] = Packed(source[i], uv);
            target[o + 1] = Packed(source[i + 1], uv);
            target[o + 2] = Packed(source[i + 2], uv);
            target[o + 3] = Packed(source[i + 5], uv);
        }
    }

    private static void Pack(ReadOnlySpan<Vertex2D> source, PackedVertex* target, Vector4 uv)
    {
        for (int i = 0; i < source.Length; i++) target[i] = Packed(source[i], uv);
    }

    private static PackedVertex Packed(in Vertex2D v, Vector4 uv)
    {
        var c = v.Color;
        return new PackedVertex
        {
            X = v.Position.X,
            Y = v.Position.Y,
            U = uv.X + v.Uv.X * uv.Z,
            V = uv.Y + v.Uv.Y * uv.W,
            Rgba = (uint)(Color.ToByte(c.R) | Color.ToByte(c.G) << 8 | Color.ToByte(c.B) << 16 | Color.ToByte(c.A) << 24),
        };
    }

    /// <summary>Draws what was queued, after whatever Raylib itself has batched before it.</summary>
    public void Flush()
    {
        if (!HasPending) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        Rlgl.UpdateVertexBuffer(vbo, vertices + pendingFrom, (used - pendingFrom) * Stride, pendingFrom * Stride);
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(mvpLocation, Raylib_cs.Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        if (colorLocation >= 0) Rlgl.SetUniform(colorLocation, &white, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        if (samplerLocation >= 0) Rlgl.SetUniform(samplerLocation, &slot, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        DrawCalls += draws.Count;
        foreach (var d in draws)
        {
            Rlgl.EnableTexture(d.Texture);
            if (d.Quads) Rlgl.DrawVertexArrayElements(d.First / 4 * 6, d.Count / 4 * 6, null);
            else Rlgl.DrawVertexArray(d.First, d.Count);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        draws.Clear();
        sinceSubmit += used - pendingFrom;
        pendingFrom = used;
        if (sinceSubmit >= SubmitEvery && RaylibGlDriver.Flush()) sinceSubmit = 0;
    }

    public void Dispose()
    {
        if (quadIndices != 0) Rlgl.UnloadVertexBuffer(quadIndices);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        NativeMemory.AlignedFree(vertices);
    }
}
