namespace Cairn.Engine;

public enum ImageType : byte
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part of the sprite, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
