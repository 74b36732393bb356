namespace Cairn.Core;

/// <summary>What a costume raises, worn or owned.</summary>
public enum eSKIN_BUFF
{
    None = 0,
    AtkBuff = 1,
    HpBuff = 2,
    HealBuff = 3,
    GoldBuff = 4,
    ExpBuff = 5,
    CriticalBuff = 6,
    SkillBuff = 7,
    BossDmg = 8,
    CooltimeCancel = 9,
    BossHpDown = 10,
}
