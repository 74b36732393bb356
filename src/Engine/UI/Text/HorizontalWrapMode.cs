namespace Cairn.Engine;

public enum HorizontalWrapMode : byte
{
    /// <summary>Lines break at spaces (inside a word that does not fit, between characters) to stay inside the width.</summary>
    Wrap,
    /// <summary>Lines break only at line feeds and may run past the rectangle.</summary>
    Overflow,
}
