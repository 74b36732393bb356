/*
 * Works out which characters of a text share a line and where each one stands. EnsureRuns calls
 * EnsureLinesForRect, which calls EnsureLines, which calls EnsureParsed, so asking for a late
 * stage brings the earlier ones up to date first. Each stage compares its inputs with a stored key
 * and returns early on a match; the parse and line stages otherwise bump a stamp that is part of
 * the next stage's key, so a change spreads downwards. The arrays grow but never shrink, so only
 * the counts tell which entries are valid.
 */
using System.Numerics;

namespace Cairn.Engine;

// Three cached stages, each redone only when its inputs change: parse (tags, advances), lines (wrapping at a
// width), runs (alignment inside the rectangle).
public sealed partial class Text
{
    private IFontMetrics? _metrics;

    // parse
    private char[] _display = new char[16];
    private int[] _styleOf = new int[16];
    private float[] _advance = new float[16];
    private readonly List<TextStyle> _styles = new();
    private int _displayLength;
    private float _naturalWidth;
    private int _parseStamp;
    /// <summary>
    /// Version -1 matches no real source version at the start, so the first call always parses; the
    /// -1 stamps in the other two keys do the same.
    /// </summary>
    private (int Version, bool Rich, float Size, IFontMetrics? Metrics) _parseKey = (-1, false, 0f, null);

    // lines
    private int[] _lineStart = new int[4];
    private int[] _lineEnd = new int[4];
    private float[] _lineWidth = new float[4];
    private float[] _lineMaxSize = new float[4];
    private float[] _lineHeight = new float[4];
    private int _lineCount;
    private float _totalHeight;
    private int _lineStamp;
    private (int Parse, float Width, float Spacing) _lineKey = (-1, 0f, 0f);

    // runs
    private TextRun[] _runs = new TextRun[4];
    private int _runCount;
    private float[] _glyphX = new float[16];
    private float[] _lineX = new float[4];
    private float[] _lineTop = new float[4];
    private int _visibleLines;
    private Rect _bounds;
    private (int Lines, Rect Rect, TextAnchor Align, VerticalWrapMode Overflow) _runKey = (-1, default, default, default);

    /// <summary>
    /// Looked up on every parse check and kept in the key, so setting another metrics service lays
    /// the text out again.
    /// </summary>
    private IFontMetrics Metrics => GameObjectOrNull?.Scene.World.GetService<IFontMetrics>() ?? HeadlessFontMetrics.Instance;

    private void EnsureParsed()
    {
        var metrics = Metrics;
        var key = (_sourceVersion, RichText, _fontSize, metrics);
        if (_parseKey == key) return;
        _parseKey = key;
        _metrics = metrics;
        _displayLength = RichTextParser.Parse(Chars, RichText, _fontSize, ref _display, ref _styleOf, _styles);
        if (_advance.Length < _displayLength) _advance = new float[Math.Max(_displayLength, _advance.Length * 2)];
        if (_glyphX.Length < _displayLength) _glyphX = new float[Math.Max(_displayLength, _glyphX.Length * 2)];

        float natural = 0f, lineWidth = 0f, trimmed = 0f;
        for (int i = 0; i < _displayLength; i++)
        {
            char c = _display[i];
            float adv;
            // A surrogate pair is measured as one code point: the high half carries the whole
            // advance and the low half 0, so sums over UTF-16 units stay right.
            if (char.IsHighSurrogate(c) && i + 1 < _displayLength && char.IsLowSurrogate(_display[i + 1]))
            {
                adv = metrics.Advance(char.ConvertToUtf32(c, _display[i + 1]), _styles[_styleOf[i]].Size);
                _advance[i] = adv;
                _advance[++i] = 0f;
            }
            else
            {
                adv = c == '\n' ? 0f : metrics.Advance(c, _styles[_styleOf[i]].Size);
                _advance[i] = adv;
            }
            if (c == '\n')
            {
                natural = MathF.Max(natural, trimmed);
                lineWidth = trimmed = 0f;
                continue;
            }
            lineWidth += adv;
            // Trailing spaces do not count towards the natural width. With an advance of 5.5 each,
            // two letters and two spaces bring lineWidth to 22, but trimmed stays at 11.
            if (!IsSpace(c)) trimmed = lineWidth;
        }
        _naturalWidth = MathF.Max(natural, trimmed);
        _parseStamp++;
    }

    /// <summary>
    /// A no-break space is not listed, so it neither offers a break nor is trimmed at a line's end.
    /// </summary>
    private static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    // Ideographs and kana may break anywhere; Hangul, like Latin, breaks between words.
    private static bool BreaksAnywhere(char c) =>
        (c >= 0x2E80 && c <= 0x303E) || (c >= 0x3040 && c <= 0x33FF) || (c >= 0x3400 && c <= 0x4DBF) ||
        (c >= 0x4E00 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60);

    private void EnsureLinesForRect()
    {
        float width = HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        EnsureLines(width);
    }

    /// <summary>
    /// Greedy wrapping: characters are added until one does not fit, then the line is cut at the
    /// last break. At 5.5 per character and width 25, "aaa bbb" reaches 22 after the space; the
    /// first b would make 27.5, so the lines are "aaa" and "bbb".
    /// </summary>
    private void EnsureLines(float wrapWidth)
    {
        EnsureParsed();
        var key = (_parseStamp, wrapWidth, LineSpacing);
        if (_lineKey == key) return;
        _lineKey = key;
        _lineCount = 0;
        _totalHeight = 0f;

        int n = _displayLength;
        // lastBreak is the index at which a next line could start, or -1 when the current line has
        // offered none.
        int lineStart = 0, lastBreak = -1;
        float width = 0f;
        bool wrap = !float.IsPositiveInfinity(wrapWidth);
        for (int i = 0; i < n; i++)
        {
            char c = _display[i];
            if (c == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            float adv = _advance[i];
            if (BreaksAnywhere(c) && i > lineStart) lastBreak = i;
            // Requiring i > lineStart puts at least one character on each line, so even a zero
            // width makes progress. Spaces may hang past the edge, a low surrogate is never parted
            // from its high half, and 0.001 absorbs rounding.
            if (wrap && i > lineStart && !IsSpace(c) && !char.IsLowSurrogate(c) && width + adv > wrapWidth + 0.001f)
            {
                if (lastBreak > lineStart)
                {
                    AddLine(lineStart, lastBreak);
                    lineStart = lastBreak;
                    while (lineStart < i && IsSpace(_display[lineStart])) lineStart++;
                    width = 0f;
                    // The characters between the break and i have already been passed, so their
                    // width is summed again for the new line.
                    for (int k = lineStart; k < i; k++) width += _advance[k];
                }
                else
                {
                    // No break was offered, so the word is cut before i: six letters of 5.5 at
                    // width 25 split into four and two.
                    AddLine(lineStart, i);
                    lineStart = i;
                    width = 0f;
                }
                lastBreak = -1;
            }
            width += adv;
            if (IsSpace(c) || BreaksAnywhere(c)) lastBreak = i + 1;
        }
        // The last line is added even when it is empty, so empty text has one line and a final
        // line feed opens another.
        AddLine(lineStart, n);
        _lineStamp++;
    }

    /// <summary>
    /// Stores the line [start, end) without its trailing spaces, so right and centre alignment go
    /// by visible characters.
    /// </summary>
    private void AddLine(int start, int end)
    {
        while (end > start && IsSpace(_display[end - 1])) end--;
        if (_lineCount == _lineStart.Length)
        {
            int size = _lineCount * 2;
            Array.Resize(ref _lineStart, size);
            Array.Resize(ref _lineEnd, size);
            Array.Resize(ref _lineWidth, size);
            Array.Resize(ref _lineMaxSize, size);
            Array.Resize(ref _lineHeight, size);
            // The run stage's per-line arrays grow here too, because EnsureRuns indexes them by
            // line without a check of its own.
            Array.Resize(ref _lineX, size);
            Array.Resize(ref _lineTop, size);
        }
        float w = 0f, max = 0f;
        for (int i = start; i < end; i++)
        {
            w += _advance[i];
            max = MathF.Max(max, _styles[_styleOf[i]].Size);
        }
        // An empty line has no character to take a size from, so it gets the height of the base
        // font size.
        if (max <= 0f) max = _fontSize;
        int li = _lineCount++;
        _lineStart[li] = start;
        _lineEnd[li] = end;
        _lineWidth[li] = w;
        _lineMaxSize[li] = max;
        _lineHeight[li] = _metrics!.LineHeight(max) * LineSpacing;
        _totalHeight += _lineHeight[li];
    }

    private void EnsureRuns()
    {
        EnsureLinesForRect();
        var rect = RectTransform.Rect;
        var key = (_lineStamp, rect, Alignment, VerticalOverflow);
        if (_runKey == key) return;
        _runKey = key;
        _runCount = 0;

        int visible = _lineCount;
        float total = _totalHeight;
        // Keeps the whole lines that fit from the top. Three lines of 12 in a height of 30 leave
        // two, and total becomes 24, so alignment goes by the shown lines only.
        if (VerticalOverflow == VerticalWrapMode.Truncate && total > rect.Height + 0.01f)
        {
            float acc = 0f;
            visible = 0;
            while (visible < _lineCount && acc + _lineHeight[visible] <= rect.Height + 0.01f) acc += _lineHeight[visible++];
            if (visible == 0) acc = _lineHeight[visible++];
            total = acc;
        }
        _visibleLines = visible;

        // Relies on TextAnchor's row-by-row order: MiddleRight is 5, which gives row 1 and column
        // 2.
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        // With y pointing up, top is the upper edge of the block and falls as lines are placed.
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + total * 0.5f,
            _ => rect.YMin + total,
        };
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, firstTop = top;
        var metrics = _metrics!;
        for (int li = 0; li < visible; li++)
        {
            float w = _lineWidth[li];
            float x = col switch
            {
                0 => rect.XMin,
                1 => rect.X + rect.Width * 0.5f - w * 0.5f,
                _ => rect.XMax - w,
            };
            _lineX[li] = x;
            _lineTop[li] = top;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + w);
            float box = metrics.LineHeight(_lineMaxSize[li]);
            int i = _lineStart[li], end = _lineEnd[li];
            float pen = x;
            while (i < end)
            {
                int style = _styleOf[i], runStart = i;
                float runX = pen;
                while (i < end && _styleOf[i] == style)
                {
                    _glyphX[i] = pen;
                    pen += _advance[i];
                    i++;
                }
                var s = _styles[style];
                // Lowers smaller runs so that all boxes on a line share a bottom edge. If sizes 20
                // and 10 have boxes of 24 and 12, the smaller run starts 12 lower.
                AddRun(new TextRun(runStart, i - runStart, runX, top - (box - metrics.LineHeight(s.Size)), pen - runX, s.Size, li, s.HasColor, s.Color));
            }
            top -= _lineHeight[li];
        }
        // By now top has moved down to the lower edge of the last shown line, which is the
        // rectangle's y.
        _bounds = visible == 0 || minX > maxX ? new Rect(rect.X, top, 0f, firstTop - top) : new Rect(minX, top, maxX - minX, firstTop - top);
    }

    private void AddRun(in TextRun run)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = run;
    }

    /// <summary>The top of a caret before display character <paramref name="index"/> and its height, text-local.</summary>
    internal bool TryGetCaret(int index, out Vector2 top, out float height)
    {
        EnsureRuns();
        top = default;
        height = 0f;
        if (_visibleLines == 0) return false;
        index = Math.Clamp(index, 0, _displayLength);
        // Takes the first shown line that ends at or after the index; an index in truncated text
        // falls back to the last shown line.
        int li = _visibleLines - 1;
        for (int i = 0; i < _visibleLines; i++)
            if (index <= _lineEnd[i]) { li = i; break; }
        float x = index >= _lineStart[li] && index < _lineEnd[li] ? _glyphX[index] : _lineX[li] + _lineWidth[li];
        // The index lies among spaces dropped at a wrap, before this line's first character, so
        // the caret goes to the line's left edge.
        if (index < _lineStart[li]) x = _lineX[li];
        top = new Vector2(x, _lineTop[li]);
        height = _metrics!.LineHeight(_lineMaxSize[li]);
        return true;
    }

    /// <summary>The shown text, tags removed, as a string (for tests and tools; allocates).</summary>
    public string DisplayString() => new(DisplayChars);
}
