/*
 * Looks a sprite up in a shared dictionary and, on a miss, stores a same-sized sprite whose pixel
 * function whitens a clone, leaving the source's pixels unchanged.
 */
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>White silhouettes of sprites for the hit flashes, made once per sprite.</summary>
internal static class WhiteCopies
{
    private static readonly Dictionary<Sprite, Sprite> Copies = new();

    public static Sprite Of(Sprite sprite)
    {
        // Lookup and insert share one lock, because two threads missing together would make Add
        // throw on the duplicate key.
        lock (Copies)
        {
            if (Copies.TryGetValue(sprite, out var copy)) return copy;
            copy = Make(sprite);
            Copies.Add(sprite, copy);
            return copy;
        }
    }

    private static Sprite Make(Sprite sprite) =>
        new(sprite.Key + "_White", sprite.Width, sprite.Height, () =>
        {
            var rgba = (byte[])sprite.Pixels.Clone();
            for (int i = 0; i < rgba.Length; i += 4)
            {
                // Alpha at i + 3 stays, keeping the outline: 10, 20, 30, 128 becomes 255, 255,
                // 255, 128.
                rgba[i] = 255;
                rgba[i + 1] = 255;
                rgba[i + 2] = 255;
            }
            return (sprite.Width, sprite.Height, rgba);
        }, sprite.Pivot, sprite.PixelsPerUnit);
}
