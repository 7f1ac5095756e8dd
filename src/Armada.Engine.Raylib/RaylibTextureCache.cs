using Armada.Engine.Rendering;
using R = Raylib_cs.Raylib;

namespace Armada.Engine.Raylib;

/// <summary>
/// Uploads engine textures on first use and again whenever their <see cref="Texture2D.Version"/> moves on; keeps the
/// wrap (repeat or clamp) and filter (smooth or crisp) flags in step.
/// </summary>
internal sealed class RaylibTextureCache
{
    private readonly List<RaylibTexture> uploaded = new();
    private readonly RaylibTextureAtlas atlas = new();

    public int AtlasPages => atlas.PageCount;

    /// <summary>Whether the texture is on an atlas page or would be placed on one (so its coordinates are worth checking).</summary>
    public static bool MayShareAPage(Texture2D texture) =>
        texture.BackendHandle is RaylibTexture handle ? handle.Atlas != null : texture.BackendHandle == null && RaylibTextureAtlas.Fits(texture);

    /// <summary>
    /// The GPU texture to draw <paramref name="texture"/> with and, for one placed on an atlas page, where on it
    /// (<paramref name="place"/>). Only asked with <paramref name="allowAtlas"/> does a small texture go on a page;
    /// one whose sampling flags change later leaves it for a texture of its own.
    /// </summary>
    public uint Resolve(Texture2D texture, bool allowAtlas, out AtlasPlace? place)
    {
        if (allowAtlas && texture.BackendHandle == null && RaylibTextureAtlas.Fits(texture))
        {
            texture.BackendHandle = new RaylibTexture { Atlas = atlas.Place(texture), Smooth = texture.Smooth, Repeat = texture.Repeat };
            texture.BackendVersion = texture.Version;
        }
        if (texture.BackendHandle is RaylibTexture { Atlas: { } onPage } placed)
        {
            if (allowAtlas && placed.Smooth == texture.Smooth && placed.Repeat == texture.Repeat)
            {
                if (texture.BackendVersion != texture.Version)
                {
                    RaylibTextureAtlas.Upload(onPage, texture);
                    texture.BackendVersion = texture.Version;
                }
                place = onPage;
                return onPage.Page.Id;
            }
            texture.BackendHandle = null; // flags a page cannot give it: a texture of its own from now on
        }
        place = null;
        return Resolve(texture);
    }

    public unsafe uint Resolve(Texture2D texture)
    {
        if (texture.BackendHandle is not RaylibTexture handle)
        {
            handle = new RaylibTexture();
            fixed (byte* data = texture.Pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
                handle.Gpu = R.LoadTextureFromImage(image);
            }
            texture.BackendHandle = handle;
            texture.BackendVersion = texture.Version;
            uploaded.Add(handle);
            ApplyFlags(texture, handle, force: true);
        }
        else if (texture.BackendVersion != texture.Version)
        {
            fixed (byte* data = texture.Pixels) R.UpdateTexture(handle.Gpu, data);
            texture.BackendVersion = texture.Version;
        }
        ApplyFlags(texture, handle, force: false);
        return handle.Gpu.Id;
    }

    internal static void ApplyFlags(Texture2D texture, RaylibTexture handle, bool force)
    {
        if (force || handle.Repeat != texture.Repeat)
        {
            handle.Repeat = texture.Repeat;
            R.SetTextureWrap(handle.Gpu, texture.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        }
        if (force || handle.Smooth != texture.Smooth)
        {
            handle.Smooth = texture.Smooth;
            R.SetTextureFilter(handle.Gpu, texture.Smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        }
    }

    public void UnloadAll()
    {
        foreach (var h in uploaded) R.UnloadTexture(h.Gpu);
        uploaded.Clear();
        atlas.UnloadAll();
    }
}
