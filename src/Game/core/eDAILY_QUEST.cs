/*
 * Numbers the daily quests from 0 without gaps, so Max equals their count and is no quest itself.
 */
namespace Cairn.Core;

/// <summary>Daily quests.</summary>
public enum eDAILY_QUEST
{
    Clear = 0,
    Attendance = 1,
    KillEnemy = 2,
    MainUpgrade = 3,
    EquipUpgrade = 4,
    SkillUpgrade = 5,
    EquipSpawn = 6,
    SkillSpawn = 7,
    ShowAds = 8,
    GoldDungeonPlay = 9,
    ExpDungeonPlay = 10,
    RuneDungeonPlay = 11,
    DpsPlay = 12,
    Max = 13,
}
