using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;

namespace Cairn.Battle;

/// <summary>
/// Base of the hero's battle skills, one component per <see cref="eSKILL_LIST"/> member under the hero's
/// <see cref="SkillController"/>. The object stays inactive until a <see cref="SkillSlot"/> binds it:
/// the slot activates it, writes <see cref="_slot"/> and calls <see cref="Init"/>, then casts with
/// <see cref="PlaySkill"/>. The skill keeps <see cref="IsPlaying"/> true for exactly its active phase and
/// ends itself with <see cref="FinishSkill"/>, whose last step is <see cref="CooltimeCancel"/> (a recast
/// can therefore run while <see cref="FinishSkill"/> is still on the stack). <see cref="Init"/> returns the
/// skill to idle and never recasts.
/// </summary>
public abstract class Skill : Component
{
    /// <summary>The slot that holds the skill, or none; the slot bar writes it when it binds the skill.</summary>
    public SkillSlot? _slot;

    /// <summary>The damage of the current cast, for skills that compute it once at the cast.</summary>
    protected float _damage;

    /// <summary>The skill's row of the skill table, set once at creation by <see cref="SetSkillData"/>.</summary>
    public SkillData SkillData { get; protected set; } = null!;

    /// <summary>True from <see cref="PlaySkill"/> until the skill has ended.</summary>
    public bool IsPlaying { get; protected set; }

    /// <summary>The skill's level in the record; no skill reads it.</summary>
    public int Level => Entry[1];

    /// <summary>
    /// The skill's evolution count, read afresh at every use. A record value outside 1 to 5 (corrupt, or a
    /// bound skill the record shows as not owned) counts as the nearest of them, so no star-indexed part runs
    /// past its array.
    /// </summary>
    public int Star => Math.Clamp(Entry[2], 1, 5);

    private int[] Entry
    {
        get
        {
            var record = PlayerDataMgr.Required.PlayerData
                ?? throw new InvalidOperationException($"{GetType().Name}: no player record; PlayerDataMgr must hold it before a skill reads its level or star.");
            return record.SkillInfo[SkillData.Key];
        }
    }

    public abstract void Init();
    public abstract void SetSkillData(SkillData skillData);
    public abstract void PlaySkill();
    public abstract void FinishSkill();

    /// <summary>Forgets the slot; a skill without one is never recast.</summary>
    public void InitSlot() => _slot = null;

    public void SetSlot(SkillSlot slot) => _slot = slot;

    /// <summary>
    /// The costume's chance to cast the skill again at once: a draw in [1, 100] at most
    /// <see cref="Util.SkinCooltimeCancel"/> hands the recast to the slot. No draw without a chance.
    /// </summary>
    public void CooltimeCancel()
    {
        float chance = Util.SkinCooltimeCancel;
        if (!(chance > 0f)) return;
        float draw = Random.Range(1f, 100f);
        if (draw <= chance && _slot is not null) _slot.ActiveCooltimeCancel();
    }

    /// <summary>The row of <paramref name="key"/> in the game manager's skill table.</summary>
    protected static SkillData RowOf(eSKILL_LIST key)
    {
        return GameMgr.Required.SkillDataCtrl.SkillTable[key];
    }
}
