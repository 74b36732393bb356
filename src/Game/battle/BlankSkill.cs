using Cairn.Core;

namespace Cairn.Battle;

/// <summary>
/// The place of a skill whose battle behaviour is not built yet: it can be bound, shown and cast like any
/// other, and a cast does nothing and ends at once.
/// </summary>
public sealed class BlankSkill : Skill
{
    private readonly eSKILL_LIST _key;

    public BlankSkill(eSKILL_LIST key)
    {
        if (key is < 0 or >= eSKILL_LIST.Max)
            throw new ArgumentOutOfRangeException(nameof(key), key, "BlankSkill: name one of the 20 skills.");
        _key = key;
    }

    public eSKILL_LIST Key => _key;

    protected override void OnCreate() => SetSkillData(RowOf(_key));

    public override void SetSkillData(SkillData skillData) => SkillData = skillData ?? throw new ArgumentNullException(nameof(skillData));

    public override void Init() => IsPlaying = false;

    public override void PlaySkill()
    {
        IsPlaying = true;
        FinishSkill();
    }

    public override void FinishSkill()
    {
        IsPlaying = false;
        CooltimeCancel();
    }
}
