using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// A text in the element's rectangle: size and colour, nine-way alignment, wrapping, vertical truncation,
/// line spacing and rich-text colour and size tags (switch <see cref="RichText"/> off for text the player
/// typed, so tags show as typed). Layout is cached: it runs again only when the characters, a setting, the
/// font metrics or the rectangle's size change, and reading it on an unchanged frame allocates nothing.
/// Text that changes every frame goes through <see cref="SetText"/>, which copies into a reused buffer.
/// </summary>
public sealed partial class Text : Graphic, ILayoutElement
{
    private char[] _source = new char[16];
    private int _sourceLength;
    private string? _string = "";
    private int _sourceVersion;
    private float _fontSize = 14f;

    /// <summary>The text with its tags, as a string (made once per change when read).</summary>
    public string Value
    {
        get => _string ??= new string(_source, 0, _sourceLength);
        set
        {
            value ??= "";
            SetText(value.AsSpan());
            _string = value;
        }
    }

    /// <summary>The text with its tags, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _source.AsSpan(0, _sourceLength);

    /// <summary>Bumped on every real change of the characters.</summary>
    public int Version => _sourceVersion;

    /// <summary>Sets the characters from a buffer; nothing happens when they are the same.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (text.Length > _source.Length) _source = new char[Math.Max(text.Length, _source.Length * 2)];
        text.CopyTo(_source);
        _sourceLength = text.Length;
        _string = null;
        _sourceVersion++;
    }

    /// <summary>Glyph size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"Text '{GameObjectOrNull?.Name}': font size {value} must be positive.");
            _fontSize = value;
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    /// <summary>Read colour and size tags; off shows every character as it stands.</summary>
    public bool RichText { get; set; } = true;
    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The input field editing this text; it draws a caret here while focused.</summary>
    internal InputField? Editor;

    // ---- results ----
    /// <summary>The characters shown, tags removed.</summary>
    public ReadOnlySpan<char> DisplayChars { get { EnsureParsed(); return _display.AsSpan(0, _displayLength); } }

    /// <summary>The laid-out runs, in line order.</summary>
    public ReadOnlySpan<TextRun> Runs { get { EnsureRuns(); return _runs.AsSpan(0, _runCount); } }

    /// <summary>Text-local x of each display character's left edge (meaningful for characters inside a run).</summary>
    public ReadOnlySpan<float> GlyphX { get { EnsureRuns(); return _glyphX.AsSpan(0, _displayLength); } }

    /// <summary>Lines after wrapping, before truncation.</summary>
    public int LineCount { get { EnsureLinesForRect(); return _lineCount; } }

    /// <summary>Lines shown after truncation.</summary>
    public int VisibleLineCount { get { EnsureRuns(); return _visibleLines; } }

    /// <summary>Text-local bounds of the shown lines.</summary>
    public Rect TextBounds { get { EnsureRuns(); return _bounds; } }

    // ---- layout element ----
    public float MinWidth => 0f;
    public float MinHeight => 0f;
    /// <summary>The widest line without wrapping.</summary>
    public float PreferredWidth { get { EnsureParsed(); return _naturalWidth; } }
    /// <summary>The height of every line when wrapped at the current width.</summary>
    public float PreferredHeight { get { EnsureLinesForRect(); return _totalHeight; } }
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    // ---- drawing ----
    internal override void Emit(UiDrawList list, in UiDrawContext ctx)
    {
        var color = FinalColor(ctx.Alpha);
        EnsureRuns();
        var rt = RectTransform;
        var m = ctx.LocalToPixels(rt);
        if (color.A > 0f && _runCount > 0) list.AddText(this, color, ctx, m, _bounds);
        if (Editor is { } editor && editor.CaretVisible && TryGetCaret(editor.CaretPosition, out var top, out float height))
        {
            float w = MathF.Max(2f, _fontSize * 0.08f);
            var caret = Color * Tint;
            caret = new Color(caret.R, caret.G, caret.B, MathF.Max(caret.A, 0.5f) * ctx.Alpha);
            var z = Vector2.Zero;
            list.AddQuad(this, null, caret, ctx, m,
                new Vector2(top.X, top.Y - height), top, new Vector2(top.X + w, top.Y), new Vector2(top.X + w, top.Y - height), z, z, z, z);
        }
    }
}
