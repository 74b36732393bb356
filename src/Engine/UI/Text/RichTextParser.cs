/*
 * Splits marked-up text into the characters to show and, for each one, an index into a list of
 * distinct styles. Parse walks the source once: TryTag recognises a tag at a '<', the colour and
 * size stacks take the push or pop, and StyleIndex turns the two stack tops into the style number
 * that the following characters receive. Colour and size nest independently, so closing one leaves
 * the other in force. The stacks are reused per thread and cleared on each rich parse, while the
 * buffers belong to the caller.
 */
using System.Globalization;

namespace Cairn.Engine;

/// <summary>
/// Turns text with <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=name&gt;</c>,
/// <c>&lt;size=N&gt;</c> and their closing tags into display characters and a style per character. Tags
/// nest; a tag that is malformed, unknown or closes nothing stays in the text as typed.
/// </summary>
internal static class RichTextParser
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// Lets a slice of the source be looked up without making a string. It must stay below Named,
    /// because static initialisers run in textual order.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedLookup = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private enum Tag { None, OpenColor, CloseColor, OpenSize, CloseSize }

    /// <summary>
    /// Thread-static fields start as null on each thread, so Parse creates the lists on first use;
    /// an initialiser here would run on one thread only.
    /// </summary>
    [ThreadStatic] private static List<Color>? _colorStack;
    [ThreadStatic] private static List<float>? _sizeStack;

    /// <summary>
    /// Fills <paramref name="display"/> and <paramref name="styleOf"/> (grown as needed) and
    /// <paramref name="styles"/>; style 0 is the plain base size. Returns the display length.
    /// </summary>
    public static int Parse(ReadOnlySpan<char> source, bool rich, float baseSize, ref char[] display, ref int[] styleOf, List<TextStyle> styles)
    {
        styles.Clear();
        // Plain text pairs HasColor false with White. The same values are rebuilt when both stacks
        // are empty, so StyleIndex finds index 0 again after the last closing tag.
        styles.Add(new TextStyle(baseSize, false, Color.White));
        // Tags only remove characters, so the source length is always enough room for the output.
        if (display.Length < source.Length) display = new char[Math.Max(source.Length, display.Length * 2)];
        if (styleOf.Length < source.Length) styleOf = new int[Math.Max(source.Length, styleOf.Length * 2)];
        if (!rich)
        {
            source.CopyTo(display);
            Array.Clear(styleOf, 0, source.Length);
            return source.Length;
        }

        var colors = _colorStack ??= new List<Color>();
        var sizes = _sizeStack ??= new List<float>();
        colors.Clear();
        sizes.Clear();
        int style = 0, n = 0;
        for (int i = 0; i < source.Length;)
        {
            if (source[i] == '<' && TryTag(source[i..], out int length, out var tag, out var color, out float size))
            {
                bool applied = true;
                switch (tag)
                {
                    case Tag.OpenColor: colors.Add(color); break;
                    case Tag.OpenSize: sizes.Add(size); break;
                    case Tag.CloseColor:
                        // With nothing to close, the tag is not applied: its '<' is copied below
                        // as text and the rest follows character by character.
                        if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); else applied = false;
                        break;
                    case Tag.CloseSize:
                        if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); else applied = false;
                        break;
                }
                if (applied)
                {
                    // With base size 14, the text a, then b inside a size tag of 20, then c gets
                    // style indexes 0, 1, 0.
                    style = StyleIndex(styles, new TextStyle(
                        sizes.Count > 0 ? sizes[^1] : baseSize,
                        colors.Count > 0,
                        colors.Count > 0 ? colors[^1] : Color.White));
                    i += length;
                    continue;
                }
            }
            display[n] = source[i];
            styleOf[n] = style;
            n++;
            i++;
        }
        return n;
    }

    private static int StyleIndex(List<TextStyle> styles, TextStyle style)
    {
        for (int i = 0; i < styles.Count; i++)
            if (styles[i] == style) return i;
        styles.Add(style);
        return styles.Count - 1;
    }

    private static bool TryTag(ReadOnlySpan<char> s, out int length, out Tag tag, out Color color, out float size)
    {
        length = 0;
        tag = Tag.None;
        color = default;
        size = 0f;
        int close = s.IndexOf('>');
        // Rejects a missing '>' (-1) and a pair with nothing inside (1).
        if (close < 2) return false;
        var body = s[1..close];
        // An inner '<' makes this one plain text; refusing here lets Parse reach the later '<' and
        // try it as a tag of its own.
        if (body.IndexOf('<') >= 0) return false;
        length = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = Tag.CloseColor; return true; }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) { tag = Tag.CloseSize; return true; }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var v = Unquote(body[6..]);
            // Names are tried first, ignoring case; hex digits count only after a '#'.
            if (NamedLookup.TryGetValue(v, out color) || (v.Length > 0 && v[0] == '#' && Color.TryParseHex(v, out color)))
            {
                tag = Tag.OpenColor;
                return true;
            }
            return false;
        }
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var v = Unquote(body[5..]);
            // Zero passes, NaN fails the comparison and infinity the finite test. The invariant
            // culture keeps '.' as the decimal point on every machine.
            if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size >= 0f && float.IsFinite(size))
            {
                tag = Tag.OpenSize;
                return true;
            }
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }
}
