namespace Cairn.Core;

/// <summary>Stats of stone abilities and stat displays.</summary>
public enum eSTAT
{
    None = -1,
    Atk = 0,
    Hp = 1,
    Heal = 2,
    Critical = 3,
    SkillAtk = 4,
    ExpPlus = 5,
    GoldPlus = 6,
    AtkSpeed = 7,
    DecreaseCooltime = 8,
    Max = 9,
}
