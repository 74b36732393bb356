using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cairn.Desktop.Text;

/// <summary>
/// One grey-and-alpha texture that glyph bitmaps are packed into on shelves. Pixels live in native memory;
/// the texture is made and the rows touched since the last upload are sent to it as one band by
/// <see cref="Upload"/>, which runs on the thread that owns the window. Texels are premultiplied white
/// (grey and alpha both the coverage), like every texture the renderer draws.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 2048;
    private const int Padding = 2;
    private byte* _pixels;
    private int _shelfX, _shelfY, _shelfHeight;
    private int _dirtyTop = int.MaxValue, _dirtyBottom;

    private Texture2D _texture;
    private bool _hasTexture;

    public Texture2D Texture => _texture;

    public AtlasPage()
    {
        _pixels = (byte*)NativeMemory.AllocZeroed(Size * Size * 2);
    }

    /// <summary>A full page holding a grey-and-alpha image as it is (the built-in font's), premultiplied.</summary>
    public AtlasPage(Image grayAlpha)
    {
        if (grayAlpha.Format != PixelFormat.UncompressedGrayAlpha || grayAlpha.Width > Size || grayAlpha.Height > Size)
            throw new ArgumentException($"AtlasPage: expected a grey-and-alpha image of at most {Size} pixels, got {grayAlpha.Format} {grayAlpha.Width}x{grayAlpha.Height}.", nameof(grayAlpha));
        _pixels = (byte*)NativeMemory.AllocZeroed(Size * Size * 2);
        byte* source = (byte*)grayAlpha.Data;
        for (int row = 0; row < grayAlpha.Height; row++)
            for (int col = 0; col < grayAlpha.Width; col++)
            {
                byte a = source[(row * grayAlpha.Width + col) * 2 + 1];
                byte* target = _pixels + (row * Size + col) * 2;
                target[0] = a;
                target[1] = a;
            }
        _shelfY = Size;
        _dirtyTop = 0;
        _dirtyBottom = Size;
    }

    /// <summary>Copies an 8-bit coverage bitmap into free space; false when the page is full.</summary>
    public bool TryAdd(byte* coverage, int width, int height, out Rectangle placed)
    {
        placed = default;
        if (width + 2 * Padding > Size || height + 2 * Padding > Size) return false;
        if (_shelfX + width + 2 * Padding > Size)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + height + 2 * Padding > Size) return false;

        int x = _shelfX + Padding, y = _shelfY + Padding;
        for (int row = 0; row < height; row++)
        {
            byte* source = coverage + row * width;
            byte* target = _pixels + ((y + row) * Size + x) * 2;
            for (int col = 0; col < width; col++)
            {
                target[col * 2] = source[col];
                target[col * 2 + 1] = source[col];
            }
        }
        _shelfX += width + 2 * Padding;
        _shelfHeight = Math.Max(_shelfHeight, height + 2 * Padding);
        _dirtyTop = Math.Min(_dirtyTop, y);
        _dirtyBottom = Math.Max(_dirtyBottom, y + height);
        placed = new Rectangle(x, y, width, height);
        return true;
    }

    /// <summary>Sends the rows changed since the last upload, with the padding around them, to the texture.</summary>
    public void Upload()
    {
        if (!_hasTexture)
        {
            // Made empty and filled band by band: filling the whole page at once costs the driver ~10 ms, and
            // only the bands uploaded (glyphs with their padding) are ever sampled.
            uint id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedGrayAlpha, 1);
            _texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            _hasTexture = true;
        }
        if (_dirtyTop >= _dirtyBottom) return;
        int top = Math.Max(0, _dirtyTop - Padding), bottom = Math.Min(Size, _dirtyBottom + Padding);
        Raylib.UpdateTextureRec(Texture, new Rectangle(0, top, Size, bottom - top), _pixels + top * Size * 2);
        _dirtyTop = int.MaxValue;
        _dirtyBottom = 0;
    }

    public void Dispose()
    {
        if (_pixels == null) return;
        if (_hasTexture) Raylib.UnloadTexture(_texture);
        NativeMemory.Free(_pixels);
        _pixels = null;
    }
}
