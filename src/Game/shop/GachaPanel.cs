using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The gacha tab: skills and equipment drawn for gems, keys and advertisements, and the tutorial's draws.
/// Each item's tier comes from the weight row of the gacha's level before the draw, then an item of that
/// tier; the items go straight into the collection, the record is written, and the result screen shows
/// them. The level grows with the items ever drawn and raises an attack bonus. The panel keeps no draw
/// state: totals, ad counts and keys are the record's.
/// </summary>
public sealed partial class GachaPanel : Component
{
    public const int SKILL_11_PRICE = 1000;
    public const int SKILL_33_PRICE = 2700;
    public const int EQUIP_11_PRICE = 500;
    public const int EQUIP_33_PRICE = 1350;
    public const int MAX_ADS_CNT = 3;
    public const int Small = 11, Large = 33, BoosterSmall = 13, BoosterLarge = 39;
    public const int SkillAdsItems = 5, EquipAdsItems = 11;
    public const string OutOfGemTerm = "OutOfGem", OutOfAdsTerm = "OutOfAds";
    /// <summary>The tutorial steps whose guidance presses the free 33-draws, and their goal of drawn items.</summary>
    public const int SkillTutorialStep = (int)eTUTORIAL_STATE.SkillSpawn33, EquipTutorialStep = (int)eTUTORIAL_STATE.EquipSpawn33, TutorialDrawGoal = 33;

    private static PlayerData Record => ShopRefs.Record;
    private static PlayerDataMgr Ledger => ShopRefs.Ledger;

    private static GachaShow Show => ShopRefs.Ui.GachaShow;

    private static int Count(int n) => Record.BoosterPackage ? (n == Small ? BoosterSmall : BoosterLarge) : n;

    // ---- gems ----

    public void OnClickSkillSpawn11() => SpawnForGems(eGACHA_TYPE.Skill, SKILL_11_PRICE, Small, OnClickSkillSpawn11);
    public void OnClickSkillSpawn33() => SpawnForGems(eGACHA_TYPE.Skill, SKILL_33_PRICE, Large, OnClickSkillSpawn33);
    public void OnClickEquipSpawn11() => SpawnForGems(eGACHA_TYPE.Equip, EQUIP_11_PRICE, Small, OnClickEquipSpawn11);
    public void OnClickEquipSpawn33() => SpawnForGems(eGACHA_TYPE.Equip, EQUIP_33_PRICE, Large, OnClickEquipSpawn33);

    private void SpawnForGems(eGACHA_TYPE type, int price, int size, GachaShow.GachaDel repeat)
    {
        if (Record.Gem < price)
        {
            ShopRefs.Popups.ShowDefaultMsg(OutOfGemTerm, 1f);
            return;
        }
        Ledger.DecreasedGem(price);
        ShopRefs.Ui.GachaShowInit(price, repeat);
        Spawn(type, Count(size));
    }

    // ---- keys ----

    public void OnClickSkillSpawn11Key() => SpawnForKey(eGACHA_TYPE.Skill, eASSET.Skill11GachaKey, Small);
    public void OnClickSkillSpawn33Key() => SpawnForKey(eGACHA_TYPE.Skill, eASSET.Skill33GachaKey, Large);
    public void OnClickEquipSpawn11Key() => SpawnForKey(eGACHA_TYPE.Equip, eASSET.Equip11GachaKey, Small);
    public void OnClickEquipSpawn33Key() => SpawnForKey(eGACHA_TYPE.Equip, eASSET.Equip33GachaKey, Large);

    public static int KeyCount(eASSET key) => key switch
    {
        eASSET.Skill11GachaKey => Record.Skill_11_GahcaKey,
        eASSET.Skill33GachaKey => Record.Skill_33_GahcaKey,
        eASSET.Equip11GachaKey => Record.Equip_11_GahcaKey,
        eASSET.Equip33GachaKey => Record.Equip_33_GahcaKey,
        _ => 0,
    };

    private void SpawnForKey(eGACHA_TYPE type, eASSET key, int size)
    {
        if (KeyCount(key) <= 0)
        {
            ShopRefs.Popups.ShowDefaultMsg(OutOfGemTerm, 1f);
            return;
        }
        Ledger.DecreasedGachaKey(key, 1);
        ShopRefs.Ui.GachaShowInit(0, null);
        Spawn(type, Count(size));
    }

    // ---- advertisements ----

    public void OnClickSkillSpawnAds() => SpawnForAd(eGACHA_TYPE.Skill);
    public void OnClickEquipSpawnAds() => SpawnForAd(eGACHA_TYPE.Equip);

    private void SpawnForAd(eGACHA_TYPE type)
    {
        bool skill = type == eGACHA_TYPE.Skill;
        if ((skill ? Record.SkillGachaAdsCnt : Record.EquipGachaAdsCnt) > MAX_ADS_CNT - 1)
        {
            ShopRefs.Popups.ShowDefaultMsg(OutOfAdsTerm, 1f);
            return;
        }
        ShopRefs.Ads.ShowAd(() =>
        {
            // A day's limit reached while the advertisement played (another request) still counts once.
            if (skill) Record.SkillGachaAdsCnt++;
            else Record.EquipGachaAdsCnt++;
            ShopRefs.Ui.GachaShowInit(0, null);
            Spawn(type, skill ? SkillAdsItems : EquipAdsItems);
        }, skill ? eADTYPE.SkillGacha : eADTYPE.EquipGacha);
    }

    // ---- the tutorial's draws ----

    public void OnClickSkillSpawn11_Tutorial()
    {
        if (Record.Gem < SKILL_11_PRICE) return;
        Ledger.DecreasedGem(SKILL_11_PRICE);
        TutorialSpawn(eGACHA_TYPE.Skill, SKILL_11_PRICE, Small,
            fixedSkills: [(eSKILL_LIST.Shuriken, 5), (eSKILL_LIST.AroundStone, 1), (eSKILL_LIST.Dynamite, 1), (eSKILL_LIST.SwordAura, 1), (eSKILL_LIST.ElectricShock, 1)]);
    }

    public void OnClickEquipSpawn11_Tutorial()
    {
        if (Record.Gem < EQUIP_11_PRICE) return;
        Ledger.DecreasedGem(EQUIP_11_PRICE);
        TutorialSpawn(eGACHA_TYPE.Equip, EQUIP_11_PRICE, Small, weapon: (eWEAPON.E_PickAxe, 5), helmet: (eHELMET.E_Bandana, 1), accessory: (eACCESSORY.E_Bracelet, 1));
    }

    /// <summary>The free 33 skills of the tutorial: only on its own step and while the step's goal is not met, so a restarted guidance draws no second batch.</summary>
    public void OnClickSkillSpawn33_Tutorial()
    {
        if (Record.CurrentTutorial != SkillTutorialStep || Math.Max(0, Record.SkillSpawnCnt) >= TutorialDrawGoal) return;
        TutorialSpawn(eGACHA_TYPE.Skill, SKILL_33_PRICE, Large,
            fixedSkills: [(eSKILL_LIST.Shuriken, 5), (eSKILL_LIST.SwordAura, 5), (eSKILL_LIST.ElectricShock, 1), (eSKILL_LIST.AroundStone, 1)]);
    }

    public void OnClickEquipSpawn33_Tutorial()
    {
        if (Record.CurrentTutorial != EquipTutorialStep || Math.Max(0, Record.EquipSpawnCnt) >= TutorialDrawGoal) return;
        TutorialSpawn(eGACHA_TYPE.Equip, EQUIP_33_PRICE, Large, weapon: (eWEAPON.E_PickAxe, 5), helmet: (eHELMET.E_SafetyHelmet, 5), accessory: (eACCESSORY.E_Ring, 5));
    }

    private void TutorialSpawn(eGACHA_TYPE type, int price, int size, (eSKILL_LIST, int)[]? fixedSkills = null,
        (eWEAPON, int)? weapon = null, (eHELMET, int)? helmet = null, (eACCESSORY, int)? accessory = null)
    {
        if (type == eGACHA_TYPE.Skill) _skill33Marker.SetActive(false);
        else _equip33Marker.SetActive(false);
        ShopRefs.Ui.GachaShowInit(price, null);
        var show = Show;
        int fixedCount = 0;
        foreach (var (skill, cnt) in fixedSkills ?? [])
        {
            Ledger.AddSkill(skill, cnt);
            for (int i = 0; i < cnt; i++) show.AddAsset(skill);
            fixedCount += cnt;
        }
        if (weapon is var (w, wc)) { Ledger.AddWeapon(w, wc); for (int i = 0; i < wc; i++) show.AddAsset(w); fixedCount += wc; }
        if (helmet is var (h, hc)) { Ledger.AddHelmet(h, hc); for (int i = 0; i < hc; i++) show.AddAsset(h); fixedCount += hc; }
        if (accessory is var (a, ac)) { Ledger.AddAccessory(a, ac); for (int i = 0; i < ac; i++) show.AddAsset(a); fixedCount += ac; }
        Spawn(type, size, random: size - fixedCount);
    }

    // ---- the draw ----

    /// <summary>
    /// Counts the daily quest by <paramref name="n"/>, draws <paramref name="random"/> items (all of them by
    /// default) from the row of the level before the draw into the collection and the result screen, adds
    /// <paramref name="n"/> to the draw total, then reveals, writes the record and refreshes the tab.
    /// </summary>
    private void Spawn(eGACHA_TYPE type, int n, int random = -1)
    {
        var d = Record;
        var show = Show;
        bool skill = type == eGACHA_TYPE.Skill;
        int level = GachaDraw.Level(skill ? d.SkillSpawnCnt : d.EquipSpawnCnt);
        ShopRefs.Game.AddQuest(skill ? eDAILY_QUEST.SkillSpawn : eDAILY_QUEST.EquipSpawn, n);
        for (int i = 0, count = random < 0 ? n : random; i < count; i++)
        {
            if (skill)
            {
                var s = GachaDraw.GetRandomToTierSkill(GachaDraw.PickSkillTier(level));
                Ledger.AddSkill(s, 1);
                show.AddAsset(s);
                continue;
            }
            var tier = GachaDraw.PickEquipTier(level);
            switch (Util.Rng.Next(3))
            {
                case 0: { var e = GachaDraw.GetRandomToTierWeapon(tier); Ledger.AddWeapon(e, 1); show.AddAsset(e); break; }
                case 1: { var e = GachaDraw.GetRandomToTierHelmet(tier); Ledger.AddHelmet(e, 1); show.AddAsset(e); break; }
                default: { var e = GachaDraw.GetRandomToTierAccessory(tier); Ledger.AddAccessory(e, 1); show.AddAsset(e); break; }
            }
        }
        if (skill) d.SkillSpawnCnt = Math.Max(0, d.SkillSpawnCnt) + n;
        else d.EquipSpawnCnt = Math.Max(0, d.EquipSpawnCnt) + n;
        show.ShowResult();
        // Draws happen during the tutorial too: the whole record is written whatever its state.
        ShopRefs.Database.SaveTutorialPoint();
        SetUI();
    }

    // ---- other buttons ----

    public void OnClickSkillPriority() => ShopRefs.Ui.UI_Popups.ShowGachaPriorityPopup(GachaDraw.Level(Record.SkillSpawnCnt), eGACHA_TYPE.Skill);
    public void OnClickEquipPriority() => ShopRefs.Ui.UI_Popups.ShowGachaPriorityPopup(GachaDraw.Level(Record.EquipSpawnCnt), eGACHA_TYPE.Equip);
    public void OnClickShowSkillReward() => ShopRefs.Ui.UI_Popups.ShowGachaRewardPopup(eGACHA_TYPE.Skill);
    public void OnClickShowEquipReward() => ShopRefs.Ui.UI_Popups.ShowGachaRewardPopup(eGACHA_TYPE.Equip);
    public void OnClickEquipLockObj() => ShopRefs.Popups.ShowDefaultMsg("Msg_NotReady_Yet", 1f);

    protected override void OnActivate() => SetUI();

    /// <summary>Refreshes the tab when the scene has one; a level reward taken elsewhere calls it.</summary>
    public static void Refresh() => ShopRefs.Ui.GetComponentInChildren<GachaPanel>(includeInactive: true)?.SetUI();
}
