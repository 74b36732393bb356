/*
 * Declares the fields of the save record together with their new-game values; the parameterless
 * constructor has an empty body because the initializers do the work. Collections are created here
 * at their full length or with their full set of keys, apart from the few that start empty. The
 * constructor that takes a loaded record runs the same initializers first, so a changed default
 * also decides what an older save gets for positions and keys it lacks. ResetDaily, ResetWeekly
 * and MendTimedRewards later modify these fields in place.
 */
namespace Cairn.Core;

/// <summary>
/// The player's whole saved state. Fields are stored by name in declaration order, so names and order are part of
/// the stored form. After the presets are selected, <see cref="CurrentSkillSlot"/> and
/// <see cref="CurrentStoneAbilitySlot"/> are the selected preset arrays themselves, not copies.
/// </summary>
public sealed partial class PlayerData
{
    // Version marker
    public bool Ver2_0_0_DPSRankReset;

    // Assets
    public int Gem = 5000;
    /// <summary>
    /// A double holds whole numbers exactly only up to 2^53; beyond that, adding a small amount may
    /// leave the value unchanged.
    /// </summary>
    public double Gold = 100000;
    public int StatPoint = 1;
    public double RemainExp;
    /// <summary>
    /// The length follows eTIER.Max, so a tier's numeric value serves as its index.
    /// </summary>
    public int[] Rune = new int[RuneCount];
    public long Mileage;
    public long ShineStone;
    public int Skill_11_GahcaKey;
    public int Skill_33_GahcaKey;
    public int Equip_11_GahcaKey;
    public int Equip_33_GahcaKey;
    public double RoughStone;
    public int Screw;
    public int Hammer;
    public int Scroll;

    // Play state
    public int LoopMissionLv;
    public int LoopMissionIndex;
    public int MainMissionLv;
    /// <summary>
    /// Steps run from 0 to eTUTORIAL_STATE.Clear. Rebuilding a loaded record forces Clear when
    /// IsTutorialClear is set, and 0 when the step is out of range.
    /// </summary>
    public int CurrentTutorial;
    public bool IsTutorialClear = true;
    /// <summary>
    /// The three FirstFree flags return to false whenever a loaded record is rebuilt, so a true
    /// value does not outlast that.
    /// </summary>
    public bool FirstFreeGem;
    public bool FirstFreeRune;
    public bool FirstFreeGold;
    public int CurrentChallange;
    public bool AutoEnterBoss;
    /// <summary>
    /// Counts within a session only: the rebuild sets it to 0 whatever was saved.
    /// </summary>
    public int KillCnt;
    public int CurrentStage = 1;
    public int LastStage = 1;
    public int DPS_RewardLevel;
    /// <summary>
    /// The length follows eSTAGE.Max, so a longer enum gives added chapters a false flag on load.
    /// </summary>
    public bool[] ChapterReward = new bool[ChapterCount];
    public bool Level10Reward_Post;
    public bool Level50Reward_Post;
    public bool Level100Reward_Post;
    public bool Level300Reward_Post;
    public bool Level500Reward_Post;
    public double BonusGold;
    public double BonusExp;
    public double BonusGem;
    /// <summary>
    /// Starts with the known costume names at level 0. Keys compare by exact characters, so the
    /// case of a name matters.
    /// </summary>
    public Dictionary<string, int> SkinToLevel = NewSkinToLevel();
    /// <summary>
    /// Stored as the member's name through nameof, so renaming the member changes what new records
    /// hold while older saves keep the former text.
    /// </summary>
    public string CurrentSkin = nameof(eSKIN.Default);
    public string CurrentSkinView = nameof(eSKIN.None);
    /// <summary>
    /// This flag and PostBoxCheck are also cleared by the rebuild.
    /// </summary>
    public bool BossFailCheck;
    public bool PostBoxCheck;

    // Time (seconds)
    public double TotalPlayTime;
    public float AtkBuffTime_Ads;
    public float GoldBuffTime_Ads;
    public float ExpBuffTime_Ads;

    // Passes
    public Dictionary<eLEVEL_PASS, bool[]> BaseLevelPassReward = NewPassMap<eLEVEL_PASS>();
    public Dictionary<eLEVEL_PASS, bool[]> PremiumLevelPassReward = NewPassMap<eLEVEL_PASS>();
    public Dictionary<eSTAGE_PASS, bool[]> BaseStagePassReward = NewPassMap<eSTAGE_PASS>();
    public Dictionary<eSTAGE_PASS, bool[]> PremiumStagePassReward = NewPassMap<eSTAGE_PASS>();

    // Daily state
    public bool TodayAttendance;
    public bool TodayPushReward;
    public int GoldDungeonAdsCnt;
    public int ExpDungeonAdsCnt;
    public int RuneDungeonAdsCnt;
    public int TodayPlayTime;
    /// <summary>
    /// Counted in seconds; MendTimedRewards clamps it to the range from 0 to Util.MAX_BATTLETIME.
    /// </summary>
    public int TodayBattleTime;
    public int BattleTimeAdsRewardCnt;
    public int RouletteAdsCnt;
    /// <summary>
    /// ResetDaily clears these flags in place, so the array keeps its TimeRewardCount places.
    /// </summary>
    public bool[] TimeRewardCheck = new bool[TimeRewardCount];
    public bool FreeRoulette;
    public int SkillGachaAdsCnt;
    public int EquipGachaAdsCnt;
    /// <summary>
    /// ResetDaily adds to the three ticket counts instead of zeroing them. A new record starts with
    /// none until the first reset.
    /// </summary>
    public int GoldDungeonTicket;
    public int RuneDungeonTicket;
    public int ExpDungeonTicket;
    /// <summary>
    /// Runs across days, since ResetDaily leaves it alone; MendTimedRewards keeps it from 0 to
    /// AttendanceStampCount, which is 7.
    /// </summary>
    public int AdventureSkinAttendance;
    public int InAppWealthGemAdsCnt;
    public int InAppWealthGoldAdsCnt;
    public int InAppWealthRuneAdsCnt;
    public int ShopRuneD_PurchaseCnt;
    public int ShopRuneC_PurchaseCnt;
    public int ShopGoldA_PurchaseCnt;
    public int ShopGoldB_PurchaseCnt;
    /// <summary>
    /// The five ShopPurchaseCnt arrays hold one count per product and go back to zero in
    /// ResetDaily.
    /// </summary>
    public int[] ShopPurchaseCntShineStone = new int[ShopProductCount];
    public int[] ShopPurchaseCntHammer = new int[ShopProductCount];
    public int[] ShopPurchaseCntScroll = new int[ShopProductCount];
    public int[] ShopPurchaseCntScrew = new int[ShopProductCount];
    public int[] ShopPurchaseCntRoughStone = new int[ShopProductCount];
    public int MileagePurchaseRareRuneCnt;
    public int MileagePurchaseUniqueRuneCnt;
    public int MileagePurchaseHeroRuneCnt;
    public int MileagePurchaseGoldDungeonTicketCnt;
    public int MileagePurchaseExpDungeonTicketCnt;
    public int MileagePurchaseRuneDungeonTicketCnt;
    public int MileagePurchaseEquip11GachaKeyCnt;
    public int MileagePurchaseEquip33GachaKeyCnt;
    public int MileagePurchaseSkill11GachaKeyCnt;
    public int MileagePurchaseSkill33GachaKeyCnt;
    /// <summary>
    /// The quest maps hold a key for each quest from the start, so reading a defined quest through
    /// the indexer does not throw.
    /// </summary>
    public Dictionary<eDAILY_QUEST, int> CurrentDailyQuestState = NewMap<eDAILY_QUEST, int>(0);
    public Dictionary<eDAILY_QUEST, bool> CheckDailyQuestReward = NewMap<eDAILY_QUEST, bool>(false);
    public Dictionary<eDAILY_QUEST, bool> CheckDailyQuestReward_Ads = NewMap<eDAILY_QUEST, bool>(false);
    public Dictionary<eWEEK_QUEST, int> CurrentWeekQuestState = NewMap<eWEEK_QUEST, int>(0);
    public Dictionary<eWEEK_QUEST, bool> CheckWeekQuestReward = NewMap<eWEEK_QUEST, bool>(false);
    public Dictionary<eWEEK_QUEST, bool> CheckWeekQuestReward_Ads = NewMap<eWEEK_QUEST, bool>(false);
    /// <summary>
    /// The five gathered-reward tables start empty, unlike the quest maps, so a reader must expect
    /// a missing key. Assets gather as fractional amounts and items as whole counts, which is why
    /// MendTimedRewards also tests the asset amounts for being finite.
    /// </summary>
    public Dictionary<eASSET, float> BattleTimeRewardTable_Asset = [];
    public Dictionary<eWEAPON, int> BattleTimeRewardTable_Weapon = [];
    public Dictionary<eHELMET, int> BattleTimeRewardTable_Helmet = [];
    public Dictionary<eACCESSORY, int> BattleTimeRewardTable_Accessory = [];
    public Dictionary<eSKILL_LIST, int> BattleTimeRewardTable_Skill = [];

    // Dungeons and drill
    public int GoldDungeonLevel = 1;
    public int ExpDungeonLevel = 1;
    public long DamageCalculatorDungeonScore;
    /// <summary>
    /// The three drill arrays run in parallel: one index means the same drill in each, so their
    /// lengths must stay equal.
    /// </summary>
    public int[] DrillLevels = new int[DrillCount];
    public double[] DrillRoughStones = new double[DrillCount];
    public float[] DrillCooltimes = new float[DrillCount];
    public int GetGoldDungeonClearRewardLevel = 1;
    public int GetExpDungeonClearRewardLevel = 1;

    // Villages
    public double[] VillageDurations = new double[VillageCount];
    public double[] VillageRemainRewards = new double[VillageCount];
    public int[] VillageLevels = new int[VillageCount];

    // Gacha
    public int SkillSpawnCnt;
    public int EquipSpawnCnt;
    /// <summary>
    /// The number of flags is the fixed GachaLevelRewardCount and follows no enum, so it has to be
    /// changed by hand when rewards are added.
    /// </summary>
    public bool[] SkillSpawnLevelReward = new bool[GachaLevelRewardCount];
    public bool[] EquipSpawnLevelReward = new bool[GachaLevelRewardCount];

    // Levels
    public int Level = 1;
    public int AtkLv = 1;
    public int HpLv = 1;
    public int HealLv = 1;
    public int CriticalLv = 1;
    public int Criticalx3Lv = 1;
    public int ExpPlus;
    public int GoldPlus;
    public int FireAtkLevel;
    public int ElectronicAtkLevel;
    public int WindAtkLevel;
    public int IceAtkLevel;
    public int EarthAtkLevel;

    // Stone abilities
    public Ability[] StoneAbilitySlotInfo1 = NewAbilities();
    public Ability[] StoneAbilitySlotInfo2 = NewAbilities();
    public Ability[] StoneAbilitySlotInfo3 = NewAbilities();
    public int CurrentStoneAbilitySlotIndex;
    /// <summary>
    /// Before a preset is selected this is a fourth array belonging to none of them, so a change
    /// made then is not stored in a preset.
    /// </summary>
    public Ability[] CurrentStoneAbilitySlot = NewAbilities();

    // Game state
    public bool AtkBuff_Free;
    public bool GoldBuff_Free;
    public bool ExpBuff_Free;
    /// <summary>
    /// Item values start at 0, so -1 names no item; a default of 0 would point at the first one.
    /// </summary>
    public Dictionary<eEQUIP_TYPE, int> CurrentEquipSlot = NewMap<eEQUIP_TYPE, int>(-1);
    /// <summary>
    /// Slots hold skill names, with EmptySkillSlot and not null for an empty one, so a reader can
    /// compare strings directly.
    /// </summary>
    public string[] SkillSlotInfo1 = NewSkillSlots();
    public string[] SkillSlotInfo2 = NewSkillSlots();
    public string[] SkillSlotInfo3 = NewSkillSlots();
    public int CurrentSkillSlotIndex;
    public string[] CurrentSkillSlot = NewSkillSlots();
    public eTIER FactoryTargetEquipTier = eTIER.None;
    public float FactoryCoolTime_Equip;
    public int FactoryAdsCnt_Equip;
    public eTIER FactoryTargetSkillTier = eTIER.None;
    public float FactoryCoolTime_Skill;
    public int FactoryAdsCnt_Skill;
    /// <summary>
    /// The four info maps have an entry of zeros for each item from the start. Whether the player
    /// owns something must therefore be read from the numbers, not from the presence of a key.
    /// </summary>
    public Dictionary<eSKILL_LIST, int[]> SkillInfo = NewItemMap<eSKILL_LIST>(SkillInfoLength);
    public Dictionary<eWEAPON, int[]> WeaponInfo = NewItemMap<eWEAPON>(EquipInfoLength);
    public Dictionary<eHELMET, int[]> HelmetInfo = NewItemMap<eHELMET>(EquipInfoLength);
    public Dictionary<eACCESSORY, int[]> AccessoryInfo = NewItemMap<eACCESSORY>(EquipInfoLength);
    /// <summary>
    /// Starts all true, unlike a plain new bool array.
    /// </summary>
    public bool[] SkillSlotLock = NewSkillSlotLock();
    public bool IsSkillAuto = true;

    // Purchases
    public bool FirstPurchase;
    public bool InfinityBuffNoAds;
    public bool BoosterPackage;
    /// <summary>
    /// Sized by the Max of the pass enum, so a pass value is its index; the same goes for
    /// PremiumStagePass.
    /// </summary>
    public bool[] PremiumLevelPass = new bool[(int)eLEVEL_PASS.Max];
    public bool[] PremiumStagePass = new bool[(int)eSTAGE_PASS.Max];
    public bool[] StagePackageRenewal = new bool[ChapterCount];
    public bool FreePackage;
    public int UniqueEquipmentPackage;
    public int UniqueSkillPackage;
    public int HeroEquipmentPackage;
    public int HeroSkillPackage;
    public int LegendEquipmentPackage;
    public int TicketPackage;
    public int TicketPackage2;

    // Blocked users: nickname -> user id
    public Dictionary<string, string> BlockUserTable = [];

    // Coupons already redeemed
    public List<string> CouponList = [];

    // Keys of reward sources (a mailbox post, a receipt) credited but not yet removed at their source
    public List<string> CreditedKeys = [];

    /// <summary>The new-game record.</summary>
    public PlayerData()
    {
    }
}
