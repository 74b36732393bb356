using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Base of the built battle skills: the skill reads its own row of the skill table when it wakes (and makes
/// the wait of its timed sequence, when it has one, <paramref name="delaySeconds"/> long), and
/// <see cref="Idle"/> is the reset most of them share (pending calls dropped, no longer playing).
/// </summary>
public abstract class KeyedSkill(eSKILL_LIST key, float delaySeconds = 0f) : Skill
{
    /// <summary>The shared wait between the steps of the skill's timed sequence.</summary>
    protected WaitForSeconds _delay = null!;

    public eSKILL_LIST Key => key;

    protected override void OnCreate() => SetSkillData(RowOf(key));

    public override void SetSkillData(SkillData skillData)
    {
        SkillData = skillData ?? throw new ArgumentNullException(nameof(skillData), $"{GetType().Name}.SetSkillData: pass the row of {key}.");
        if (delaySeconds > 0f) _delay = YieldCache.WaitForSeconds(delaySeconds);
    }

    /// <summary>Drops the skill's pending delayed calls and ends its playing phase.</summary>
    protected void Idle()
    {
        CancelInvoke();
        IsPlaying = false;
    }
}
