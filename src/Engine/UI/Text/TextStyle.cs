namespace Cairn.Engine;

/// <summary>The size and optional colour that rich-text tags give a stretch of characters.</summary>
internal readonly record struct TextStyle(float Size, bool HasColor, Color Color);
