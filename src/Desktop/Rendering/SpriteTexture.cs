using Raylib_cs;

namespace Cairn.Desktop.Rendering;

/// <summary>The GPU copy of a sprite's pixels, kept in <see cref="Cairn.Engine.Sprite.BackendHandle"/>.</summary>
internal sealed class SpriteTexture
{
    public Texture2D Texture;
    /// <summary>The sprite version the texture holds.</summary>
    public int Version;
}
