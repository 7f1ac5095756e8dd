namespace Armada.Engine.Raylib;

/// <summary>Where a texture sits on an atlas page, in the page's texels; maps the texture's 0..1 coordinates onto the page.</summary>
internal readonly record struct AtlasPlace(Raylib_cs.Texture2D Page, int X, int Y, int Width, int Height)
{
    public float U0 => X / (float)RaylibTextureAtlas.PageSize;
    public float V0 => Y / (float)RaylibTextureAtlas.PageSize;
    public float USpan => Width / (float)RaylibTextureAtlas.PageSize;
    public float VSpan => Height / (float)RaylibTextureAtlas.PageSize;
}
