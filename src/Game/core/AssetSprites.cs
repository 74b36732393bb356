using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Asset icons by <see cref="eASSET"/>, and the flying gain icons by <see cref="eASSET_EFFECT"/>.</summary>
public sealed class AssetSprites : Component
{
    public Sprite[] _assetIcons = [];
    public Sprite[] _assetEffectIcons = [];

    public Sprite GetSprite(eASSET icon) => _assetIcons[(int)icon];
    public Sprite GetSprite(eASSET_EFFECT icon) => _assetEffectIcons[(int)icon];
}
