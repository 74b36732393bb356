using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Helmets by <see cref="eHELMET"/>: as worn by the hero and as interface icons.</summary>
public sealed class PlayerArmorSprites : Component
{
    public Sprite[] _armorIcons = [];
    public Sprite[] _uiIcons = [];

    public Sprite GetSprite(eHELMET helmet) => _armorIcons[(int)helmet];
    public Sprite GetUIIcon(eHELMET helmet) => _uiIcons[(int)helmet];
}
