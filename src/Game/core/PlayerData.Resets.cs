/*
 * Clears the daily and weekly state of the record in place. Neither method looks at the date or
 * remembers that it has run, so the caller must invoke each once per period; a second ResetDaily
 * on the same day would grant the tickets again. Arrays and maps are changed, not replaced, so
 * code holding a reference to one sees the reset.
 */
namespace Cairn.Core;

public sealed partial class PlayerData
{
    /// <summary>
    /// The daily reset of the record: today's counters, cool-down flags and shop limits back to zero, the
    /// day's dungeon tickets added (five with the booster package, else three), the daily quests cleared.
    /// </summary>
    public void ResetDaily()
    {
        TicketPackage2 = 0;
        TodayAttendance = false;
        TodayPushReward = false;
        FreeRoulette = false;
        BattleTimeAdsRewardCnt = 0;
        RouletteAdsCnt = 0;
        SkillGachaAdsCnt = 0;
        EquipGachaAdsCnt = 0;
        RuneDungeonAdsCnt = 0;
        TodayPlayTime = 0;
        GoldDungeonAdsCnt = 0;
        ExpDungeonAdsCnt = 0;

        // Tickets are added to what is left, with no upper limit here: 4 unused plus 5 with the
        // booster package gives 9.
        int tickets = BoosterPackage ? 5 : 3;
        GoldDungeonTicket += tickets;
        RuneDungeonTicket += tickets;
        ExpDungeonTicket += tickets;

        // Sets the elements to false and keeps the length.
        Array.Clear(TimeRewardCheck);

        InAppWealthGemAdsCnt = 0;
        InAppWealthGoldAdsCnt = 0;
        InAppWealthRuneAdsCnt = 0;
        ShopRuneD_PurchaseCnt = 0;
        ShopRuneC_PurchaseCnt = 0;
        ShopGoldA_PurchaseCnt = 0;
        ShopGoldB_PurchaseCnt = 0;
        MileagePurchaseRareRuneCnt = 0;
        MileagePurchaseUniqueRuneCnt = 0;
        MileagePurchaseHeroRuneCnt = 0;
        MileagePurchaseGoldDungeonTicketCnt = 0;
        MileagePurchaseExpDungeonTicketCnt = 0;
        MileagePurchaseRuneDungeonTicketCnt = 0;
        MileagePurchaseEquip11GachaKeyCnt = 0;
        MileagePurchaseEquip33GachaKeyCnt = 0;
        MileagePurchaseSkill11GachaKeyCnt = 0;
        MileagePurchaseSkill33GachaKeyCnt = 0;

        Array.Clear(ShopPurchaseCntShineStone);
        Array.Clear(ShopPurchaseCntHammer);
        Array.Clear(ShopPurchaseCntScroll);
        Array.Clear(ShopPurchaseCntRoughStone);
        Array.Clear(ShopPurchaseCntScrew);

        // Max is a count and not a quest, so the loop stops before it. Assigning through the
        // indexer adds a missing key instead of throwing.
        for (int q = 0; q < (int)eDAILY_QUEST.Max; q++)
        {
            var quest = (eDAILY_QUEST)q;
            CurrentDailyQuestState[quest] = 0;
            CheckDailyQuestReward[quest] = false;
            CheckDailyQuestReward_Ads[quest] = false;
        }
    }

    /// <summary>The weekly reset of the record: the weekly quests cleared.</summary>
    public void ResetWeekly()
    {
        // Independent of ResetDaily, so a day that also starts a new week needs both calls.
        for (int q = 0; q < (int)eWEEK_QUEST.Max; q++)
        {
            var quest = (eWEEK_QUEST)q;
            CurrentWeekQuestState[quest] = 0;
            CheckWeekQuestReward[quest] = false;
            CheckWeekQuestReward_Ads[quest] = false;
        }
    }
}
