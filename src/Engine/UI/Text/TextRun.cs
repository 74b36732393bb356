namespace Cairn.Engine;

/// <summary>
/// A stretch of one laid-out line in one size and colour: display characters [Start, Start + Length) of
/// <see cref="Text.DisplayChars"/>. Positions are text-local (origin at the element's pivot, y up): the run
/// starts at X and its glyph boxes hang from Top; each character's own x is <see cref="Text.GlyphX"/>.
/// Without <see cref="HasColor"/> the run takes the text's colour.
/// </summary>
public readonly record struct TextRun(int Start, int Length, float X, float Top, float Width, float Size, int Line, bool HasColor, Color Color);
