using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Rune icons by <see cref="eTIER"/> (E to S).</summary>
public sealed class RuneSprites : Component
{
    public Sprite[] _runeIcon = [];

    public Sprite GetUIIcon(eTIER tier) => _runeIcon[(int)tier];
}
