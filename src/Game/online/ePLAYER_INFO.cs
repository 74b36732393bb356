namespace Cairn.Online;

/// <summary>The stat breakdown boxes of the own profile.</summary>
public enum ePLAYER_INFO
{
    Atk = 0,
    Hp = 1,
    Heal = 2,
    SkillBuff = 3,
    AtkSpeed = 4,
    Critical = 5,
    GoldPlus = 6,
    ExpPlus = 7,
    CoolTime = 8,
    BossDmg = 9,
    BossHpDown = 10,
}
