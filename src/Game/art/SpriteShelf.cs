using Cairn.Engine;

namespace Cairn.Art;

/// <summary>
/// One family of sprites indexed 0..count-1. The sprite object is made on the first lookup and kept; its pixels are
/// rasterised only when someone reads them.
/// </summary>
internal sealed class SpriteShelf
{
    private readonly string _family;
    private readonly Func<int, string> _name;
    private readonly Func<int, Look> _draw;
    private readonly Sprite?[] _sprites;

    public SpriteShelf(string family, int count, Func<int, string> name, Func<int, Look> draw)
    {
        _family = family;
        _name = name;
        _draw = draw;
        _sprites = new Sprite?[count];
    }

    /// <summary>A shelf keyed by the members 0..count-1 of an enumeration, named after them.</summary>
    public static SpriteShelf Of<TKey>(string family, int count, Func<TKey, Look> draw) where TKey : struct, Enum =>
        new(family, count, i => Enum.GetName(typeof(TKey), i) ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            i => draw((TKey)Enum.ToObject(typeof(TKey), i)));

    public Sprite Get(int index)
    {
        if ((uint)index >= (uint)_sprites.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index,
                $"{_family}: key {index} has no sprite; pass a real key from 0 to {_sprites.Length - 1} (None and Max are not sprites).");
        var sprite = Volatile.Read(ref _sprites[index]);
        if (sprite != null) return sprite;
        var made = ArtRaster.ToSprite($"{_family}/{_name(index)}", _draw(index));
        return Interlocked.CompareExchange(ref _sprites[index], made, null) ?? made;
    }

    public IEnumerable<Sprite> All()
    {
        for (int i = 0; i < _sprites.Length; i++) yield return Get(i);
    }
}
