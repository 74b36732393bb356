using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// An RGBA8 image (straight alpha, row-major, top row first) with a pivot and a pixels-per-unit scale. Pixels may be produced
/// lazily on first access so headless runs that never draw or hit-test never rasterise.
/// <see cref="BackendHandle"/> and <see cref="Version"/> belong to the renderer: it caches its texture in the
/// handle and re-uploads when the version it saw differs.
/// </summary>
public sealed class Sprite
{
    private Func<(int Width, int Height, byte[] Rgba)>? _rasterise;
    private byte[]? _pixels;
    // A lazy sprite may be rasterised ahead on a worker (while a scene loads) as the loop asks for it.
    private readonly Lock? _rasteriseGate;

    public Sprite(string key, int width, int height, byte[] rgba, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ValidateSize(key, width, height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{key}': {rgba.Length} bytes given for {width}x{height} RGBA8, expected {width * height * 4}.", nameof(rgba));
        Key = key;
        Width = width;
        Height = height;
        _pixels = rgba;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = ValidatePpu(key, pixelsPerUnit);
        Border = border;
    }

    /// <summary>A sprite whose pixels are made by <paramref name="rasterise"/> on first access; it must return the size given here.</summary>
    public Sprite(string key, int width, int height, Func<(int Width, int Height, byte[] Rgba)> rasterise, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(rasterise);
        ValidateSize(key, width, height);
        Key = key;
        Width = width;
        Height = height;
        _rasterise = rasterise;
        _rasteriseGate = new Lock();
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = ValidatePpu(key, pixelsPerUnit);
        Border = border;
    }

    public string Key { get; }
    public string Name => Key;
    public int Width { get; }
    public int Height { get; }

    /// <summary>0..1 from the bottom-left corner; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; }
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice insets in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; set; }
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public bool IsRasterised => _pixels != null;

    /// <summary>RGBA8 with straight alpha, row-major, top row first. Rasterises on first access.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Rasterise();

    /// <summary>The renderer's cached texture; engine code never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Bumped whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Alpha 0..255 at pixel (x, y), y counted from the top row; 0 outside the image.</summary>
    public byte GetAlpha(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0;
        return Pixels[(y * Width + x) * 4 + 3];
    }

    /// <summary>Alpha 0..1 at normalised coordinates (u right, v up from the bottom), as hit tests ask it.</summary>
    public float GetAlphaAtUv(float u, float v)
    {
        int x = (int)MathF.Floor(u * Width);
        int y = Height - 1 - (int)MathF.Floor(v * Height);
        return GetAlpha(x, y) / 255f;
    }

    /// <summary>Replaces the pixels (same size) and bumps <see cref="Version"/> so the renderer re-uploads.</summary>
    public void SetPixels(byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Sprite '{Key}': SetPixels needs {Width * Height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        _pixels = rgba;
        _rasterise = null;
        Version++;
    }

    /// <summary>Call after editing <see cref="Pixels"/> in place.</summary>
    public void MarkDirty() => Version++;

    public override string ToString() => $"Sprite '{Key}' {Width}x{Height}";

    private byte[] Rasterise()
    {
        if (_rasteriseGate is null) throw new InvalidOperationException($"Sprite '{Key}' has no pixels.");
        lock (_rasteriseGate)
        {
            if (_pixels is { } done) return done;
            var make = _rasterise ?? throw new InvalidOperationException($"Sprite '{Key}' has no pixels.");
            var (w, h, rgba) = make();
            if (w != Width || h != Height || rgba == null || rgba.Length != w * h * 4)
                throw new InvalidOperationException(
                    $"Sprite '{Key}': rasteriser returned {w}x{h} with {rgba?.Length ?? 0} bytes, declared {Width}x{Height} ({Width * Height * 4} bytes).");
            Volatile.Write(ref _pixels, rgba);
            _rasterise = null;
            return rgba;
        }
    }

    private static void ValidateSize(string key, int width, int height)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{key}': size {width}x{height} must be positive.");
    }

    private static float ValidatePpu(string key, float ppu)
    {
        if (!(ppu > 0f) || float.IsInfinity(ppu))
            throw new ArgumentOutOfRangeException(nameof(ppu), $"Sprite '{key}': pixels per unit {ppu} must be positive.");
        return ppu;
    }
}
