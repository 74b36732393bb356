using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Skill icons by <see cref="eSKILL_LIST"/> and element icons by <see cref="eSKILL_PROPERTY"/> (Ice to Earth).</summary>
public sealed class SkillIconSprites : Component
{
    public Sprite[] _skillIcons = [];
    public Sprite[] _skillPropertys = [];

    public Sprite GetSprite(eSKILL_LIST skill) => _skillIcons[(int)skill];
    public Sprite GetSkillPropertySpr(eSKILL_PROPERTY property) => _skillPropertys[(int)property];
}
