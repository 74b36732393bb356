/*
 * Indexes the costume entries of _skinInfo by key on creation; the getters then look costumes up
 * there through Info.
 */
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Costume helmets, weapons and icons by <see cref="eSKIN"/>.</summary>
public sealed class SkinSprite : Component
{
    public SkinSprInfo[] _skinInfo = [];
    /// <summary>
    /// Empty until OnCreate has run, so a getter called earlier throws.
    /// </summary>
    private Dictionary<eSKIN, SkinSprInfo> _skinSpriteTable = new();

    protected override void OnCreate()
    {
        _skinSpriteTable = new Dictionary<eSKIN, SkinSprInfo>(_skinInfo.Length);
        // Add throws on a repeated Key, so each costume may be listed only once.
        foreach (var info in _skinInfo) _skinSpriteTable.Add(info.Key, info);
    }

    public Sprite GetHelmet(eSKIN skin) => Info(skin).Helmet;
    public Sprite GetWeapon(eSKIN skin) => Info(skin).Weapon;
    public Sprite GetIcon(eSKIN skin) => Info(skin).Icon;

    private SkinSprInfo Info(eSKIN skin) =>
        _skinSpriteTable.TryGetValue(skin, out var info) ? info
            : throw new KeyNotFoundException($"SkinSprite: costume {skin} has no sprites; add it to _skinInfo.");
}
