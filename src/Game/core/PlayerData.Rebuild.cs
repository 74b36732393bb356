/*
 * Turns a loaded record into one with the current array lengths and map keys. The constructor
 * first runs the parameterless one, so the fields hold new-game values, and then writes over them:
 * scalars by assignment, arrays through the position-wise copiers, dictionaries through SetOver
 * and SetArraysOver. A null collection in the loaded record leaves the new-game one in place. A
 * field added to PlayerData needs a line here too, or its saved value does not reach the rebuilt
 * record. Some loaded objects are taken by reference, so the two records are not independent
 * afterwards.
 */
namespace Cairn.Core;

public sealed partial class PlayerData
{
    /// <summary>
    /// Rebuilds a loaded record at the current sizes: arrays and item maps start from the new-game content and take
    /// the loaded values over it, so records saved with other sizes load cleanly. The current skill and stone-ability
    /// slots are left unselected; the caller selects the presets afterwards.
    /// </summary>
    public PlayerData(PlayerData playerData) : this()
    {
        // The new-game initializers have run by now, but nothing has been read from the argument,
        // so null gives ArgumentNullException instead of failing at the first field.
        ArgumentNullException.ThrowIfNull(playerData);
        PlayerData loaded = playerData;

        // Scalars are assigned one by one with no range check. The limits on TodayBattleTime and
        // AdventureSkinAttendance are applied by MendTimedRewards, which is a separate call.
        Ver2_0_0_DPSRankReset = loaded.Ver2_0_0_DPSRankReset;
        Gem = loaded.Gem;
        Gold = loaded.Gold;
        StatPoint = loaded.StatPoint;
        RemainExp = loaded.RemainExp;
        Mileage = loaded.Mileage;
        ShineStone = loaded.ShineStone;
        Skill_11_GahcaKey = loaded.Skill_11_GahcaKey;
        Skill_33_GahcaKey = loaded.Skill_33_GahcaKey;
        Equip_11_GahcaKey = loaded.Equip_11_GahcaKey;
        Equip_33_GahcaKey = loaded.Equip_33_GahcaKey;
        RoughStone = loaded.RoughStone;
        Screw = loaded.Screw;
        Hammer = loaded.Hammer;
        Scroll = loaded.Scroll;
        LoopMissionLv = loaded.LoopMissionLv;
        LoopMissionIndex = loaded.LoopMissionIndex;
        MainMissionLv = loaded.MainMissionLv;
        IsTutorialClear = loaded.IsTutorialClear;
        CurrentChallange = loaded.CurrentChallange;
        AutoEnterBoss = loaded.AutoEnterBoss;
        CurrentStage = loaded.CurrentStage;
        LastStage = loaded.LastStage;
        DPS_RewardLevel = loaded.DPS_RewardLevel;
        Level10Reward_Post = loaded.Level10Reward_Post;
        Level50Reward_Post = loaded.Level50Reward_Post;
        Level100Reward_Post = loaded.Level100Reward_Post;
        Level300Reward_Post = loaded.Level300Reward_Post;
        Level500Reward_Post = loaded.Level500Reward_Post;
        BonusGold = loaded.BonusGold;
        BonusExp = loaded.BonusExp;
        BonusGem = loaded.BonusGem;
        // Both costume fields are names, the same form as the keys of SkinToLevel.
        CurrentSkin = loaded.CurrentSkin;
        CurrentSkinView = loaded.CurrentSkinView;
        TotalPlayTime = loaded.TotalPlayTime;
        AtkBuffTime_Ads = loaded.AtkBuffTime_Ads;
        GoldBuffTime_Ads = loaded.GoldBuffTime_Ads;
        ExpBuffTime_Ads = loaded.ExpBuffTime_Ads;
        TodayAttendance = loaded.TodayAttendance;
        TodayPushReward = loaded.TodayPushReward;
        GoldDungeonAdsCnt = loaded.GoldDungeonAdsCnt;
        ExpDungeonAdsCnt = loaded.ExpDungeonAdsCnt;
        RuneDungeonAdsCnt = loaded.RuneDungeonAdsCnt;
        TodayPlayTime = loaded.TodayPlayTime;
        TodayBattleTime = loaded.TodayBattleTime;
        BattleTimeAdsRewardCnt = loaded.BattleTimeAdsRewardCnt;
        RouletteAdsCnt = loaded.RouletteAdsCnt;
        FreeRoulette = loaded.FreeRoulette;
        SkillGachaAdsCnt = loaded.SkillGachaAdsCnt;
        EquipGachaAdsCnt = loaded.EquipGachaAdsCnt;
        GoldDungeonTicket = loaded.GoldDungeonTicket;
        RuneDungeonTicket = loaded.RuneDungeonTicket;
        ExpDungeonTicket = loaded.ExpDungeonTicket;
        AdventureSkinAttendance = loaded.AdventureSkinAttendance;
        InAppWealthGemAdsCnt = loaded.InAppWealthGemAdsCnt;
        InAppWealthGoldAdsCnt = loaded.InAppWealthGoldAdsCnt;
        InAppWealthRuneAdsCnt = loaded.InAppWealthRuneAdsCnt;
        ShopRuneD_PurchaseCnt = loaded.ShopRuneD_PurchaseCnt;
        ShopRuneC_PurchaseCnt = loaded.ShopRuneC_PurchaseCnt;
        ShopGoldA_PurchaseCnt = loaded.ShopGoldA_PurchaseCnt;
        ShopGoldB_PurchaseCnt = loaded.ShopGoldB_PurchaseCnt;
        MileagePurchaseRareRuneCnt = loaded.MileagePurchaseRareRuneCnt;
        MileagePurchaseUniqueRuneCnt = loaded.MileagePurchaseUniqueRuneCnt;
        MileagePurchaseHeroRuneCnt = loaded.MileagePurchaseHeroRuneCnt;
        MileagePurchaseGoldDungeonTicketCnt = loaded.MileagePurchaseGoldDungeonTicketCnt;
        MileagePurchaseExpDungeonTicketCnt = loaded.MileagePurchaseExpDungeonTicketCnt;
        MileagePurchaseRuneDungeonTicketCnt = loaded.MileagePurchaseRuneDungeonTicketCnt;
        MileagePurchaseEquip11GachaKeyCnt = loaded.MileagePurchaseEquip11GachaKeyCnt;
        MileagePurchaseEquip33GachaKeyCnt = loaded.MileagePurchaseEquip33GachaKeyCnt;
        MileagePurchaseSkill11GachaKeyCnt = loaded.MileagePurchaseSkill11GachaKeyCnt;
        MileagePurchaseSkill33GachaKeyCnt = loaded.MileagePurchaseSkill33GachaKeyCnt;
        GoldDungeonLevel = loaded.GoldDungeonLevel;
        ExpDungeonLevel = loaded.ExpDungeonLevel;
        DamageCalculatorDungeonScore = loaded.DamageCalculatorDungeonScore;
        GetGoldDungeonClearRewardLevel = loaded.GetGoldDungeonClearRewardLevel;
        GetExpDungeonClearRewardLevel = loaded.GetExpDungeonClearRewardLevel;
        SkillSpawnCnt = loaded.SkillSpawnCnt;
        EquipSpawnCnt = loaded.EquipSpawnCnt;
        Level = loaded.Level;
        AtkLv = loaded.AtkLv;
        HpLv = loaded.HpLv;
        HealLv = loaded.HealLv;
        CriticalLv = loaded.CriticalLv;
        Criticalx3Lv = loaded.Criticalx3Lv;
        ExpPlus = loaded.ExpPlus;
        GoldPlus = loaded.GoldPlus;
        FireAtkLevel = loaded.FireAtkLevel;
        ElectronicAtkLevel = loaded.ElectronicAtkLevel;
        WindAtkLevel = loaded.WindAtkLevel;
        IceAtkLevel = loaded.IceAtkLevel;
        EarthAtkLevel = loaded.EarthAtkLevel;
        // Only the index is carried over. CurrentStoneAbilitySlot keeps the fresh array from its
        // initializer until the caller selects a preset.
        CurrentStoneAbilitySlotIndex = loaded.CurrentStoneAbilitySlotIndex;
        AtkBuff_Free = loaded.AtkBuff_Free;
        GoldBuff_Free = loaded.GoldBuff_Free;
        ExpBuff_Free = loaded.ExpBuff_Free;
        // The same holds for skills: until a preset is selected, a write to CurrentSkillSlot lands
        // in a detached array and changes none of the three presets.
        CurrentSkillSlotIndex = loaded.CurrentSkillSlotIndex;
        FactoryTargetEquipTier = loaded.FactoryTargetEquipTier;
        FactoryCoolTime_Equip = loaded.FactoryCoolTime_Equip;
        FactoryAdsCnt_Equip = loaded.FactoryAdsCnt_Equip;
        FactoryTargetSkillTier = loaded.FactoryTargetSkillTier;
        FactoryCoolTime_Skill = loaded.FactoryCoolTime_Skill;
        FactoryAdsCnt_Skill = loaded.FactoryAdsCnt_Skill;
        IsSkillAuto = loaded.IsSkillAuto;
        FirstPurchase = loaded.FirstPurchase;
        InfinityBuffNoAds = loaded.InfinityBuffNoAds;
        BoosterPackage = loaded.BoosterPackage;
        FreePackage = loaded.FreePackage;
        UniqueEquipmentPackage = loaded.UniqueEquipmentPackage;
        UniqueSkillPackage = loaded.UniqueSkillPackage;
        HeroEquipmentPackage = loaded.HeroEquipmentPackage;
        HeroSkillPackage = loaded.HeroSkillPackage;
        LegendEquipmentPackage = loaded.LegendEquipmentPackage;
        TicketPackage = loaded.TicketPackage;
        TicketPackage2 = loaded.TicketPackage2;

        // Per-session state is not carried over; a cleared tutorial always reads as the final step.
        KillCnt = 0;
        // A cleared tutorial ignores the loaded step. Otherwise a step from 0 to Clear is kept,
        // both ends included, and anything else, such as -1 or Clear + 1, restarts at 0.
        CurrentTutorial = loaded.IsTutorialClear ? (int)eTUTORIAL_STATE.Clear
            : loaded.CurrentTutorial is >= 0 and <= (int)eTUTORIAL_STATE.Clear ? loaded.CurrentTutorial : 0;
        // The initializers leave these flags false as well, so the lines matter only if a default
        // is changed.
        FirstFreeGem = false;
        FirstFreeRune = false;
        FirstFreeGold = false;
        BossFailCheck = false;
        PostBoxCheck = false;

        // The source comes first and the target second. Both have the same type, so swapping them
        // would compile, write defaults into the loaded record and leave this one unchanged.
        CopyOver(loaded.Rune, Rune);
        CopyOver(loaded.ChapterReward, ChapterReward);
        CopyOver(loaded.TimeRewardCheck, TimeRewardCheck);
        CopyOver(loaded.ShopPurchaseCntShineStone, ShopPurchaseCntShineStone);
        CopyOver(loaded.ShopPurchaseCntHammer, ShopPurchaseCntHammer);
        CopyOver(loaded.ShopPurchaseCntScroll, ShopPurchaseCntScroll);
        CopyOver(loaded.ShopPurchaseCntScrew, ShopPurchaseCntScrew);
        CopyOver(loaded.ShopPurchaseCntRoughStone, ShopPurchaseCntRoughStone);
        CopyOver(loaded.DrillLevels, DrillLevels);
        CopyOver(loaded.DrillRoughStones, DrillRoughStones);
        CopyOver(loaded.DrillCooltimes, DrillCooltimes);
        CopyOver(loaded.VillageLevels, VillageLevels);
        CopyOver(loaded.VillageDurations, VillageDurations);
        CopyOver(loaded.VillageRemainRewards, VillageRemainRewards);
        CopyOver(loaded.SkillSpawnLevelReward, SkillSpawnLevelReward);
        CopyOver(loaded.EquipSpawnLevelReward, EquipSpawnLevelReward);
        // Only the three presets are copied. CurrentStoneAbilitySlot is meant to be one of these
        // arrays after selection, so copying its contents as well would create a fourth set tied
        // to no preset.
        CopyAbilitiesOver(loaded.StoneAbilitySlotInfo1, StoneAbilitySlotInfo1);
        CopyAbilitiesOver(loaded.StoneAbilitySlotInfo2, StoneAbilitySlotInfo2);
        CopyAbilitiesOver(loaded.StoneAbilitySlotInfo3, StoneAbilitySlotInfo3);
        // Names are copied without being checked against eSKILL_LIST; only null is replaced.
        CopySkillSlotsOver(loaded.SkillSlotInfo1, SkillSlotInfo1);
        CopySkillSlotsOver(loaded.SkillSlotInfo2, SkillSlotInfo2);
        CopySkillSlotsOver(loaded.SkillSlotInfo3, SkillSlotInfo3);
        // If the saved array is shorter, the added slots stay true, as NewSkillSlotLock set them,
        // and not false.
        CopyOver(loaded.SkillSlotLock, SkillSlotLock);
        // These two arrays are sized by the Max of their pass enums and copied by position, so
        // renumbering a pass would attach its saved flag to another one.
        CopyOver(loaded.PremiumLevelPass, PremiumLevelPass);
        CopyOver(loaded.PremiumStagePass, PremiumStagePass);
        CopyOver(loaded.StagePackageRenewal, StagePackageRenewal);

        // Saved passes get new arrays of PassStepCount flags; a pass missing from the save keeps
        // the all-false array made by NewPassMap.
        SetArraysOver(loaded.BaseLevelPassReward, BaseLevelPassReward, PassStepCount);
        SetArraysOver(loaded.PremiumLevelPassReward, PremiumLevelPassReward, PassStepCount);
        SetArraysOver(loaded.BaseStagePassReward, BaseStagePassReward, PassStepCount);
        SetArraysOver(loaded.PremiumStagePassReward, PremiumStagePassReward, PassStepCount);
        // A quest that the save does not know keeps its default, so one added to the enum later
        // starts at state 0 with its reward flags false.
        SetOver(loaded.CurrentDailyQuestState, CurrentDailyQuestState);
        SetOver(loaded.CheckDailyQuestReward, CheckDailyQuestReward);
        SetOver(loaded.CheckDailyQuestReward_Ads, CheckDailyQuestReward_Ads);
        SetOver(loaded.CurrentWeekQuestState, CurrentWeekQuestState);
        SetOver(loaded.CheckWeekQuestReward, CheckWeekQuestReward);
        SetOver(loaded.CheckWeekQuestReward_Ads, CheckWeekQuestReward_Ads);
        // An equipment type missing from the save keeps the initial -1.
        SetOver(loaded.CurrentEquipSlot, CurrentEquipSlot);
        // Equipment values hold copies and level. A saved {7} becomes {7, 0}, and a saved {7, 3,
        // 1} is cut to {7, 3}.
        SetArraysOver(loaded.WeaponInfo, WeaponInfo, EquipInfoLength);
        SetArraysOver(loaded.HelmetInfo, HelmetInfo, EquipInfoLength);
        SetArraysOver(loaded.AccessoryInfo, AccessoryInfo, EquipInfoLength);
        // Skills carry a third number, so a saved {4, 2} becomes {4, 2, 0}: four copies, level
        // two, no stars.
        SetArraysOver(loaded.SkillInfo, SkillInfo, SkillInfoLength);

        // Costume names no longer in the catalogue are kept as loaded.
        SetOver(loaded.SkinToLevel, SkinToLevel);

        // These tables start empty, so the result holds just the saved entries. Unknown keys and
        // empty amounts come across too; MendTimedRewards is what drops them.
        SetOver(loaded.BattleTimeRewardTable_Asset, BattleTimeRewardTable_Asset);
        SetOver(loaded.BattleTimeRewardTable_Weapon, BattleTimeRewardTable_Weapon);
        SetOver(loaded.BattleTimeRewardTable_Helmet, BattleTimeRewardTable_Helmet);
        SetOver(loaded.BattleTimeRewardTable_Accessory, BattleTimeRewardTable_Accessory);
        SetOver(loaded.BattleTimeRewardTable_Skill, BattleTimeRewardTable_Skill);
        SetOver(loaded.BlockUserTable, BlockUserTable);

        // Both lists are taken by reference, so an entry added through one record shows in the
        // other. A null list leaves the empty one from the initializer, which keeps the field
        // usable without a null check.
        if (loaded.CouponList is not null)
            CouponList = loaded.CouponList;
        // Losing these keys on load would erase the knowledge that a reward still present at its
        // source has already been credited.
        if (loaded.CreditedKeys is not null)
            CreditedKeys = loaded.CreditedKeys;
    }

    // Copies position by position: a shorter source leaves the rest at its default, a longer one is cut.
    private static void CopyOver<T>(T[]? source, T[] target)
    {
        if (source is null)
            return;
        // The smaller length bounds the copy. With 5 saved values and 6 places, target[5] keeps
        // its default; with 8 saved values and 6 places, the last two are dropped.
        Array.Copy(source, target, Math.Min(source.Length, target.Length));
    }

    // Takes the loaded entries themselves; a missing entry stays a fresh empty one.
    private static void CopyAbilitiesOver(Ability?[]? source, Ability[] target)
    {
        if (source is null)
            return;
        int count = Math.Min(source.Length, target.Length);
        for (int i = 0; i < count; i++)
        {
            // A null entry is skipped instead of written, so the target keeps the non-null Ability
            // that NewAbilities put there.
            if (source[i] is { } ability)
                target[i] = ability;
        }
    }

    /// <summary>
    /// Here a null entry is written as EmptySkillSlot, so the target never receives null. Positions
    /// past the end of the source keep what they had, which for a new record is the same empty
    /// name.
    /// </summary>
    private static void CopySkillSlotsOver(string?[]? source, string[] target)
    {
        if (source is null)
            return;
        int count = Math.Min(source.Length, target.Length);
        for (int i = 0; i < count; i++)
            target[i] = source[i] ?? EmptySkillSlot;
    }

    /// <summary>
    /// Merges by key: a source entry replaces or adds, and keys found only in the target stay.
    /// Target {A: 0, B: 0} with source {B: 3, C: 1} gives {A: 0, B: 3, C: 1}. Values are assigned
    /// as they are, so a map of arrays would share them with the source; SetArraysOver avoids that.
    /// </summary>
    private static void SetOver<TKey, TValue>(Dictionary<TKey, TValue>? source, Dictionary<TKey, TValue> target)
        where TKey : notnull
    {
        if (source is null)
            return;
        foreach (KeyValuePair<TKey, TValue> entry in source)
            target[entry.Key] = entry.Value;
    }

    // Array values are brought to the current length by the same rule as the record's own arrays.
    private static void SetArraysOver<TKey, T>(Dictionary<TKey, T[]>? source, Dictionary<TKey, T[]> target, int length)
        where TKey : notnull
    {
        if (source is null)
            return;
        foreach (KeyValuePair<TKey, T[]> entry in source)
        {
            // A new array is made per entry because the key may be absent from the target and the
            // saved array may have another length. It replaces the target's array entirely, so
            // places the save does not fill hold zero or false, and a null saved value gives an
            // array of nothing but those.
            var values = new T[length];
            CopyOver(entry.Value, values);
            target[entry.Key] = values;
        }
    }
}
