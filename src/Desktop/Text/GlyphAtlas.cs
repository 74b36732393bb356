using Raylib_cs;

namespace Cairn.Desktop.Text;

/// <summary>
/// The game's glyphs, rasterised on first use from a Latin face and a Hangul face at a few pixel sizes and
/// packed into atlas pages, so text is drawn from a bitmap close to its size on screen and Hangul costs
/// only the syllables actually shown. Without any usable face it serves Raylib's built-in font.
/// Font sizes are em sizes. Advances for layout always come from one raster size so measured and drawn
/// widths agree. Lookups may come from a scene being prepared off the game loop, so the cache is locked;
/// textures are touched only by <see cref="Upload"/> and drawing, on the window's thread.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private static readonly int[] RasterSizes = { 16, 24, 32, 48, 64, 96, 128 };
    private const int MetricSizeIndex = 4;

    private readonly Dictionary<long, Glyph> _glyphs = new();
    private readonly Lock _lock = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly FontFace? _latin;
    private readonly FontFace? _hangul;
    private readonly float _heightPerEm;

    /// <summary>True when no face loaded and Raylib's built-in bitmap font stands in.</summary>
    public bool UsesBuiltIn { get; }
    /// <summary>Baseline below the top of the tallest ascent, per em.</summary>
    public float Ascent { get; }
    /// <summary>Ascent plus descent of the taller face, per em.</summary>
    public float ContentHeight { get; }
    /// <summary>Single-spaced line height, per em.</summary>
    public float LineSpacing { get; }
    public string Description { get; }

    private GlyphAtlas(FontFace? latin, FontFace? hangul)
    {
        _latin = latin ?? hangul;
        _hangul = hangul ?? latin;
        if (_latin is null || _hangul is null)
        {
            UsesBuiltIn = true;
            _heightPerEm = 1f;
            Ascent = 0.8f;
            ContentHeight = 1f;
            LineSpacing = 1.2f;
            Description = "built-in bitmap font";
            LoadBuiltIn();
            return;
        }
        _heightPerEm = _latin.HeightPerEm;
        Ascent = MathF.Max(_latin.AscentPerEm, _hangul.AscentPerEm);
        ContentHeight = MathF.Max(_latin.HeightPerEm, _hangul.HeightPerEm);
        LineSpacing = MathF.Max(ContentHeight, MathF.Max(_latin.LineSpacingPerEm, _hangul.LineSpacingPerEm));
        Description = _latin == _hangul ? _latin.Path : $"{_latin.Path} + {_hangul.Path}";
    }

    /// <summary>The system faces an atlas rasterises from, read from their files.</summary>
    public readonly record struct Faces(FontFace? Latin, FontFace? Hangul)
    {
        /// <summary>Without any face the atlas serves Raylib's built-in font, whose glyphs live in a texture: it needs the window.</summary>
        public bool NeedWindow => Latin is null && Hangul is null;
    }

    /// <summary>Reads the best system faces (no window needed); warns once when it has to fall back.</summary>
    public static Faces LoadFaces(TextWriter log)
    {
        var latin = SystemFonts.LoadFirst(SystemFonts.Latin, log);
        var hangul = SystemFonts.LoadFirst(SystemFonts.Hangul, log);
        if (latin is null && hangul is null)
            log.WriteLine("warning: no system font found (install fonts-nanum); using the built-in font, Hangul will not show.");
        else if (hangul is null)
            log.WriteLine("warning: no Korean font found (install fonts-nanum); Hangul will not show.");
        return new Faces(latin, hangul);
    }

    /// <summary>The atlas of <paramref name="faces"/>; on the window's thread once it is open when <see cref="Faces.NeedWindow"/>.</summary>
    public static GlyphAtlas Load(Faces faces) => new(faces.Latin, faces.Hangul);

    /// <summary>Where the baseline sits below the top of a line box of one line height, per em: the content is centred in the box.</summary>
    public float BaselineInLine => (LineSpacing - ContentHeight) * 0.5f + Ascent;

    /// <summary>The raster size index to draw text of <paramref name="emPixels"/> window pixels per em with.</summary>
    public int SizeIndexFor(float emPixels)
    {
        if (UsesBuiltIn) return 0;
        float needed = emPixels * _heightPerEm * 0.95f;
        for (int i = 0; i < RasterSizes.Length; i++)
            if (RasterSizes[i] >= needed) return i;
        return RasterSizes.Length - 1;
    }

    /// <summary>Layout advance of <paramref name="codePoint"/> in ems.</summary>
    public float Advance(int codePoint) => Get(codePoint, MetricSizeIndex).Advance;

    public Glyph Get(int codePoint, int sizeIndex)
    {
        lock (_lock) return GetLocked(codePoint, sizeIndex);
    }

    private Glyph GetLocked(int codePoint, int sizeIndex)
    {
        if (UsesBuiltIn)
        {
            if (_glyphs.TryGetValue(Key(codePoint, 0), out var known)) return known;
            if (codePoint < 0x20) return default;
            return _glyphs.TryGetValue(Key('?', 0), out var fallback) ? fallback : default;
        }
        long key = Key(codePoint, sizeIndex);
        if (_glyphs.TryGetValue(key, out var glyph)) return glyph;
        glyph = codePoint < 0x20 || codePoint == 0x7F ? default : Rasterise(codePoint, sizeIndex);
        _glyphs[key] = glyph;
        return glyph;
    }

    public Texture2D PageTexture(int page)
    {
        lock (_lock) return _pages[page].Texture;
    }

    /// <summary>Makes the first page's texture now, on the window's thread, if there is none yet, so the first text drawn does not wait for it.</summary>
    public void MakePageReady()
    {
        lock (_lock)
        {
            if (_pages.Count == 0) _pages.Add(new AtlasPage());
            _pages[^1].Upload();
        }
    }

    /// <summary>Uploads glyphs added since the last call; run before drawing text.</summary>
    public void Upload()
    {
        lock (_lock)
            for (int i = 0; i < _pages.Count; i++) _pages[i].Upload();
    }

    private static long Key(int codePoint, int sizeIndex) => ((long)codePoint << 4) | (uint)sizeIndex;

    private Glyph Rasterise(int codePoint, int sizeIndex)
    {
        int size = RasterSizes[sizeIndex];
        var face = SystemFonts.WantsHangulFace(codePoint) ? _hangul! : _latin!;
        // One raster pixel in ems at this size.
        float em = face.HeightPerEm / size;
        int cp = codePoint;
        GlyphInfo* info = face.Rasterise(&cp, 1, size);
        if (info == null) return new Glyph(0, default, 0.5f, 0f, 0f, 0f, 0f);
        try
        {
            var image = info[0].Image;
            var glyph = new Glyph(0, default, info[0].AdvanceX * em, info[0].OffsetX * em, face.AscentPerEm - info[0].OffsetY * em, image.Width * em, image.Height * em);
            if (codePoint == ' ' || image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale)
                return glyph;
            int page = Place((byte*)image.Data, image.Width, image.Height, out var source);
            return glyph with { Page = page, Source = source };
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private int Place(byte* coverage, int width, int height, out Rectangle source)
    {
        if (_pages.Count > 0 && _pages[^1].TryAdd(coverage, width, height, out source)) return _pages.Count - 1;
        var page = new AtlasPage();
        _pages.Add(page);
        if (!page.TryAdd(coverage, width, height, out source))
            throw new InvalidOperationException($"GlyphAtlas: a {width}x{height} glyph does not fit a {AtlasPage.Size} page.");
        return _pages.Count - 1;
    }

    private void LoadBuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try { _pages.Add(new AtlasPage(image)); }
        finally { Raylib.UnloadImage(image); }
        float em = 1f / font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            // The built-in font keeps advances at 0 and spaces glyphs by one pixel of its 10-pixel size.
            float advance = (info.AdvanceX == 0 ? rec.Width + 1 : info.AdvanceX) * em;
            var glyph = new Glyph(0, info.Value == ' ' ? default : rec, advance, info.OffsetX * em, Ascent - info.OffsetY * em, rec.Width * em, rec.Height * em);
            _glyphs[Key(info.Value, 0)] = glyph;
        }
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _glyphs.Clear();
        _latin?.Dispose();
        if (_hangul != _latin) _hangul?.Dispose();
    }
}
