/*
 * Orders the first-play steps by value from 0 to 26, so the smaller of two values is the earlier
 * step. The numbers are explicit, so inserting a step means renumbering those after it, Clear
 * included.
 */
namespace Cairn.Core;

/// <summary>First-play tutorial steps; Clear (27) follows the last step.</summary>
public enum eTUTORIAL_STATE
{
    Enemy5 = 0,
    Atk10 = 1,
    Hp10 = 2,
    Enemy10 = 3,
    Atk20 = 4,
    Hp20 = 5,
    EnterBoss = 6,
    SkillSpawn33 = 7,
    Heal10 = 8,
    Critical10 = 9,
    SkillSlot2 = 10,
    EquipSpawn33 = 11,
    Atk60 = 12,
    Hp40 = 13,
    ExpDungeon1 = 14,
    SkillSlot3 = 15,
    GoldDungeon1 = 16,
    Atk200 = 17,
    Hp100 = 18,
    RuneDungeon = 19,
    SkillEvolution = 20,
    ExpDungeon2 = 21,
    GoldDungeon2 = 22,
    Dps = 23,
    FreePackage = 24,
    Pirate1 = 25,
    PostBox = 26,
    Clear = 27,
}
