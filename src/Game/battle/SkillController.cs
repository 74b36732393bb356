using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The hero's 20 battle skills, entry i being the skill whose <see cref="eSKILL_LIST"/> value is i. Each
/// skill sits on its own object under this one, so its position is the hero's; the objects stay inactive
/// until the slot bar binds them.
/// </summary>
public sealed partial class SkillController : Component
{
    public Skill[] _skills = new Skill[(int)eSKILL_LIST.Max];

    public Skill[] Skills => _skills;

    /// <summary>Switches every skill's object off.</summary>
    public void AllOff()
    {
        for (int i = 0; i < _skills.Length; i++)
            if (_skills[i] is { } skill && skill.Exists()) skill.GameObject.SetActive(false);
    }
}
