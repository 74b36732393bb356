using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Base of the built battle skills: the skill reads its own row of the skill table when it wakes (and makes
/// the wait of its timed sequence, when it has one, <paramref name="delaySeconds"/> long). <see cref="Idle"/>
/// is the reset most of them share (pending calls dropped, no longer playing), <see cref="Halt"/> stops the
/// timed sequence as well, and <see cref="PlaySequence"/> starts that sequence, which a skill with one
/// makes once at creation (<see cref="_sequence"/>), so a cast allocates nothing for it.
/// </summary>
public abstract class KeyedSkill(eSKILL_LIST key, float delaySeconds = 0f) : Skill
{
    /// <summary>The shared wait between the steps of the skill's timed sequence.</summary>
    protected WaitForSeconds _delay = null!;

    public eSKILL_LIST Key => key;

    /// <summary>The cast's timed sequence, for the skills that have one; made in their creation.</summary>
    protected Routine _sequence = null!;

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

    /// <summary><see cref="Idle"/>, with the timed sequence stopped too, so nothing left over ends a later cast early.</summary>
    protected void Halt()
    {
        StopAllCoroutines();
        Idle();
    }

    /// <summary>
    /// Starts the cast's timed sequence (stopping a run left over). A sequence cannot run on an inactive
    /// object: such a cast ends at once instead of playing for ever.
    /// </summary>
    protected void PlaySequence()
    {
        if (!_sequence.Start()) FinishSkill();
    }
}
