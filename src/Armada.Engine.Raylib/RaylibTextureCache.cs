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
    }
}
