using Cairn.Engine;
using Raylib_cs;

namespace Cairn.Desktop.Rendering;

/// <summary>
/// Uploads a sprite's RGBA pixels on first use and again whenever its version moves on; the texture rides
/// on the sprite's backend handle, and the cache remembers every texture so it can free them at exit.
/// Textures are stored premultiplied: sprites keep transparent pixels black, which straight alpha would
/// smear into dark fringes under bilinear filtering.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<SpriteTexture> _all = new();
    private byte[] _scratch = Array.Empty<byte>();

    public int Count => _all.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.BackendHandle is SpriteTexture cached)
        {
            if (cached.Version != sprite.Version)
            {
                fixed (byte* pixels = Premultiplied(sprite.Pixels)) Raylib.UpdateTexture(cached.Texture, pixels);
                cached.Version = sprite.Version;
            }
            return cached.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = Premultiplied(sprite.Pixels))
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var entry = new SpriteTexture { Texture = texture, Version = sprite.Version };
        sprite.BackendHandle = entry;
        _all.Add(entry);
        return texture;
    }

    private byte[] Premultiplied(byte[] rgba)
    {
        if (_scratch.Length < rgba.Length) _scratch = new byte[rgba.Length];
        var target = _scratch;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            target[i] = (byte)((rgba[i] * a + 127) / 255);
            target[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            target[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            target[i + 3] = (byte)a;
        }
        return target;
    }

    public void Dispose()
    {
        foreach (var entry in _all) Raylib.UnloadTexture(entry.Texture);
        _all.Clear();
    }
}
