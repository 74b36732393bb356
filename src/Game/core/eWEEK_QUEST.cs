/*
 * Numbers the weekly quests from 0 without gaps, so Max equals their count.
 */
namespace Cairn.Core;

/// <summary>Weekly quests.</summary>
public enum eWEEK_QUEST
{
    Clear_Week = 0,
    KillEnemy_Week = 1,
    KillBoss_Week = 2,
    Main_LevelUp_Week = 3,
    Rune_Fusion_Week = 4,
    DailyQuestClear_Week = 5,
    ShowAds_Week = 6,
    Attendance_Week = 7,
    Max = 8,
}
