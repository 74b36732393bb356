using Cairn.Core;

namespace Cairn.Battle;

/// <summary>
/// Base of the built battle skills: the skill reads its own row of the skill table when it wakes, and
/// <see cref="Idle"/> is the reset most of them share (pending calls dropped, no longer playing).
/// </summary>
public abstract class KeyedSkill(eSKILL_LIST key) : Skill
{
    public eSKILL_LIST Key => key;

    protected override void OnCreate() => SetSkillData(RowOf(key));

    public override void SetSkillData(SkillData skillData) =>
        SkillData = skillData ?? throw new ArgumentNullException(nameof(skillData), $"{GetType().Name}.SetSkillData: pass the row of {key}.");

    /// <summary>Drops the skill's pending delayed calls and ends its playing phase.</summary>
    protected void Idle()
    {
        CancelInvoke();
        IsPlaying = false;
    }
}
