namespace Cairn.Shop;

/// <summary>The placements of rewarded advertisements; the member name ends the analytics event's name.</summary>
public enum eADTYPE
{
    OffLineReward = 0,
    BattleReward = 1,
    Roulette = 2,
    DailyQuest = 3,
    DailyQuestClear = 4,
    WeekQuest = 5,
    WeekQuestClear = 6,
    BonusAdsReward = 7,
    AtkBuff = 8,
    GoldBuff = 9,
    ExpBuff = 10,
    SkillGacha = 11,
    EquipGacha = 12,
    GetGemAtShop = 13,
    GetGoldAtShop = 14,
    GetRuneEAtShop = 15,
    DungeonPlay = 16,
    Factory = 17,
    GetShineStoneAtShop = 18,
    GetHammerAtShop = 19,
    GetScrollAtShop = 20,
    GetRoughStoneAtShop = 21,
    GetScrewAtShop = 22,
}
