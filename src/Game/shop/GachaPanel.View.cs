/*
 * Builds the gacha tab in code and keeps what it shows in step with the player's record. Build
 * lays out two equal sections through BuildSection and BuildDraw, which create the buttons, wire
 * them to the click handlers and keep references to the parts that change. SetUI later rewrites
 * those parts from the record, with Fill for each section and FillDraw for each draw size. It
 * needs the references in place, so it may run only once Build has set the fields. Drawing and
 * paying happen in the handlers, which end in another SetUI.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class GachaPanel
{
    /// <summary>
    /// Both sections use this height: the first starts at -6 and the second at -330 - 22 = -352,
    /// which leaves a gap of 16 between them.
    /// </summary>
    public const float SectionHeight = 330f;

    /// <summary>One gacha's part of the tab: its board, level, bonus, gauge, the odds and level-reward buttons, and the draw buttons.</summary>
    private sealed class Section
    {
        public Text LevelTxt = null!, BonusTxt = null!, ProgressTxt = null!, AdsTxt = null!;
        public Image Gauge = null!;
        public GameObject RewardNotice = null!;
        public Button AdsBtn = null!;
        public DrawButton Small = null!, Large = null!;
    }

    /// <summary>A draw button for gems and its twin for keys, of the same size in the same place.</summary>
    private sealed class DrawButton
    {
        /// <summary>
        /// FillDraw keeps exactly one of the two active, so they can share a position without
        /// competing for the press.
        /// </summary>
        public GameObject GemBtn = null!, KeyBtn = null!;
        public Text GemCntTxt = null!, KeyCntTxt = null!, KeyTxt = null!;
        public eASSET Key;
    }

    private Section _skill = null!, _equip = null!;
    private GameObject _skill33Marker = null!, _equip33Marker = null!, _equipLockObj = null!;

    /// <summary>
    /// ActiveSelf is the object's own switch, so these three can be true while the whole tab is
    /// hidden.
    /// </summary>
    public bool IsSkill33MarkerShown => _skill33Marker.ActiveSelf;
    public bool IsEquip33MarkerShown => _equip33Marker.ActiveSelf;
    public bool IsEquipLocked => _equipLockObj.ActiveSelf;

    /// <summary>The 33-draw button of a gacha as it shows now (for gems, or for a key while keys are held).</summary>
    public RectTransform Draw33Rect(eGACHA_TYPE type)
    {
        // A type other than Skill falls to the equipment section. The answer follows the last
        // FillDraw, so a changed key count shows here only after a refresh.
        var d = (type == eGACHA_TYPE.Skill ? _skill : _equip).Large;
        return (d.KeyBtn.ActiveSelf ? d.KeyBtn : d.GemBtn).RectTransform!;
    }

    /// <summary>The gacha tab filling <paramref name="parent"/>: the skill gacha above, the equipment gacha below.</summary>
    public static GachaPanel Build(GameObject parent)
    {
        // The root stays inactive until the end: activation runs OnActivate and so SetUI, which
        // would meet null sections, markers and lock if it ran now.
        var root = Ui.Panel(parent, nameof(GachaPanel)).Active(false);
        var panel = root.AddComponent<GachaPanel>();
        var skill = Ui.Element(root, "SkillGacha").Anchor(AnchorPreset.StretchTop).Size(0f, SectionHeight).Pos(0f, -6f);
        var equip = Ui.Element(root, "EquipGacha").Anchor(AnchorPreset.StretchTop).Size(0f, SectionHeight).Pos(0f, -SectionHeight - 22f);
        // Both gachas use the same builder and differ only in these arguments. The handlers all
        // have the type Action, so two of them swapped by mistake would still compile.
        panel._skill = panel.BuildSection(skill, ShopLook.SkillBanner, ShopLook.SkillOrb, "Gacha_Skill", eASSET.Skill11GachaKey, eASSET.Skill33GachaKey,
            panel.OnClickSkillSpawn11, panel.OnClickSkillSpawn33, panel.OnClickSkillSpawn11Key, panel.OnClickSkillSpawn33Key, panel.OnClickSkillSpawnAds,
            panel.OnClickSkillPriority, panel.OnClickShowSkillReward, SKILL_11_PRICE, SKILL_33_PRICE, out panel._skill33Marker);
        panel._equip = panel.BuildSection(equip, ShopLook.EquipBanner, ShopLook.EquipChest, "Gacha_Equip", eASSET.Equip11GachaKey, eASSET.Equip33GachaKey,
            panel.OnClickEquipSpawn11, panel.OnClickEquipSpawn33, panel.OnClickEquipSpawn11Key, panel.OnClickEquipSpawn33Key, panel.OnClickEquipSpawnAds,
            panel.OnClickEquipPriority, panel.OnClickShowEquipReward, EQUIP_11_PRICE, EQUIP_33_PRICE, out panel._equip33Marker);
        // The lock over the equipment gacha until the tutorial opens it.
        panel._equipLockObj = Ui.Blind(equip, "EquipLock", new Color(0.08f, 0.07f, 0.1f, 0.78f)).WithButton(panel.OnClickEquipLockObj);
        Ui.Image(panel._equipLockObj, "Padlock", UiArt.Get(UiLook.Lock)).Size(120f, 120f);
        root.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Returns the parts that Fill rewrites. The marker comes back apart from them, since SetUI
    /// sets it from the tutorial step and Fill does not touch it.
    /// </summary>
    private Section BuildSection(GameObject area, ShopLook banner, ShopLook emblem, string titleTerm, eASSET smallKey, eASSET largeKey,
        Action gem11, Action gem33, Action key11, Action key33, Action ads, Action odds, Action reward, int price11, int price33, out GameObject marker33)
    {
        var s = new Section();
        Ui.Image(area, "Board", ShopArt.Get(banner)).Stretch();
        Ui.Image(area, "Emblem", ShopArt.Get(emblem)).Anchor(AnchorPreset.TopLeft).Size(170f, 170f).Pos(14f, -4f);
        Ui.Label(area, "Title", Util.Translate(titleTerm), 46f, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(560f, 60f).Pos(200f, -14f);
        Ui.Label(area, "Level", "", 44f, out s.LevelTxt, TextAnchor.MiddleLeft, new Color(1f, 0.86f, 0.3f, 1f)).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(260f, 56f).Pos(200f, -72f);
        Ui.Label(area, "Bonus", "", 34f, out s.BonusTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(420f, 50f).Pos(420f, -76f);
        var gauge = Ui.Image(area, "Gauge", UiArt.Get(UiLook.BarBackground)).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(600f, 44f).Pos(200f, -134f);
        Ui.Image(gauge, "Fill", UiArt.Get(UiLook.BarFillYellow), out s.Gauge).Stretch(4f, 4f, 4f, 4f);
        // FillAmount has an effect only on an image of the Filled type; with the horizontal
        // method, 0.25 shows a quarter of the bar's width.
        s.Gauge.Type = ImageType.Filled;
        s.Gauge.FillMethod = FillMethod.Horizontal;
        Ui.Label(gauge, "Progress", "", 30f, out s.ProgressTxt).Stretch();

        Icon(area, "OddsButton", ShopArt.Get(ShopLook.Odds), odds).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Size(100f, 100f).Pos(-134f, -14f);
        var gift = Icon(area, "RewardButton", ShopArt.Get(ShopLook.Gift), reward).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f).Size(100f, 100f).Pos(-20f, -14f);
        s.RewardNotice = Ui.Image(gift, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(40f, 40f).Pos(-6f, -6f).Active(false);

        // In this row the advertisement button takes 0 to 250, the small draw 270 to 540 and the
        // large draw 560 to 830, so the gaps are 20. A new width has to move what follows it.
        var row = Ui.Element(area, "Draws").Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Size(-40f, 130f).Pos(0f, 16f);
        var adsGo = Ui.Button(row, "AdsButton", UiArt.Button(ButtonColour.Purple), ads, out s.AdsBtn).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Size(250f, 124f);
        Ui.Image(adsGo, "Icon", IconArt.AdIcon).Anchor(AnchorPreset.Left).Size(76f, 76f).Pos(50f, 0f);
        Ui.Label(adsGo, "Count", "", 36f, out s.AdsTxt).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Size(150f, 60f).Pos(-10f, 0f);
        Bounce(adsGo);
        s.Small = BuildDraw(row, "Draw11", smallKey, price11, gem11, key11, 270f);
        s.Large = BuildDraw(row, "Draw33", largeKey, price33, gem33, key33, 290f + 270f);
        // At x = 685 the marker lies over the large draw button, so a new offset for that button
        // must be repeated here.
        marker33 = Ui.Image(row, "Marker33", ShopArt.Get(ShopLook.Marker)).Anchor(AnchorPreset.Left).Size(72f, 96f).Pos(290f + 270f + 125f, 96f).Active(false);
        // The marker overlaps the draw button and would otherwise catch presses meant for it.
        marker33.GetComponent<Image>()!.RaycastTarget = false;
        return s;
    }

    /// <summary>
    /// The price is written once here and no refresh touches it, while the counts and the key
    /// number stay empty until FillDraw sets them.
    /// </summary>
    private static DrawButton BuildDraw(GameObject row, string name, eASSET key, int price, Action gem, Action keyDraw, float x)
    {
        var d = new DrawButton { Key = key };
        d.GemBtn = Ui.Button(row, name + "Gem", UiArt.Button(ButtonColour.Blue), gem).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Size(270f, 124f).Pos(x, 0f);
        Ui.Label(d.GemBtn, "Count", "", 34f, out d.GemCntTxt).Anchor(AnchorPreset.StretchTop).Size(0f, 56f).Pos(0f, -6f);
        Ui.Image(d.GemBtn, "Gem", IconArt.AssetIcon(eASSET.Gem)).Anchor(AnchorPreset.Bottom).Size(48f, 48f).Pos(-62f, 30f);
        Ui.Label(d.GemBtn, "Price", price.ToString("N0", Util.DisplayCulture), 34f).Anchor(AnchorPreset.Bottom).Size(150f, 50f).Pos(30f, 30f);
        Bounce(d.GemBtn);
        // The key twin starts hidden, so the gem button is the one in use until FillDraw has read
        // the key count.
        d.KeyBtn = Ui.Button(row, name + "Key", UiArt.Button(ButtonColour.Green), keyDraw).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Size(270f, 124f).Pos(x, 0f).Active(false);
        Ui.Label(d.KeyBtn, "Count", "", 34f, out d.KeyCntTxt).Anchor(AnchorPreset.StretchTop).Size(0f, 56f).Pos(0f, -6f);
        Ui.Image(d.KeyBtn, "Key", IconArt.AssetIcon(key)).Anchor(AnchorPreset.Bottom).Size(52f, 52f).Pos(-62f, 30f);
        Ui.Label(d.KeyBtn, "Keys", "", 34f, out d.KeyTxt).Anchor(AnchorPreset.Bottom).Size(150f, 50f).Pos(30f, 30f);
        Bounce(d.KeyBtn);
        return d;
    }

    private static GameObject Icon(GameObject parent, string name, Sprite sprite, Action onClick)
    {
        var go = Ui.Button(parent, name, UiArt.Get(UiLook.Slot), onClick);
        // The picture covers most of the slot, so it is left out of pointer tests and the slot's
        // button gets the press.
        Ui.Image(go, "Icon", sprite).Stretch(12f, 12f, 12f, 12f).GetComponent<Image>()!.RaycastTarget = false;
        Bounce(go);
        return go;
    }

    private static void Bounce(GameObject go)
    {
        go.AddComponent<Tweener>();
        go.AddComponent<ButtonClick>();
    }

    // ---- the refresh ----

    /// <summary>Refreshes the tab: markers and lock, draw counts, levels with their gauges, the advertisement and key buttons, the level-reward dots and both level bonuses.</summary>
    public void SetUI()
    {
        var d = Record;
        // A marker shows only on its own step, but the lock shows on every step numbered below the
        // equipment step. On that step the lock is gone and the marker is on; after it both are
        // off.
        _skill33Marker.SetActive(d.CurrentTutorial == SkillTutorialStep);
        _equip33Marker.SetActive(d.CurrentTutorial == EquipTutorialStep);
        _equipLockObj.SetActive(d.CurrentTutorial < EquipTutorialStep);
        Fill(_skill, d.SkillSpawnCnt, d.SkillGachaAdsCnt, d.SkillSpawnLevelReward, "SkillAtkBonus{0}");
        Fill(_equip, d.EquipSpawnCnt, d.EquipGachaAdsCnt, d.EquipSpawnLevelReward, "AtkBonus{0}");
        // Spawn raises the totals before it calls SetUI, so the bonuses are renewed with the new
        // counts.
        Util.SetGachaSkillBuff();
        Util.SetGachaEquipBuff();
    }

    private static void Fill(Section s, int spawnCnt, int adsCnt, bool[] rewards, string bonusTerm)
    {
        var d = Record;
        // A negative total counts as zero, the same rule Spawn applies before it adds to the
        // total.
        int cnt = Math.Max(0, spawnCnt);
        int level = GachaDraw.Level(cnt);
        s.LevelTxt.Value = Util.LocalizeFormat(Util.Translate("SpawnLv{0}"), level);
        // The bonus is ten per level, so level 3 shows 30; the odds popup repeats this formula and
        // has to change with it.
        s.BonusTxt.Value = Util.LocalizeFormat(Util.Translate(bonusTerm), 10 * level);
        // Each entry is the step from one level to the next, so there is one level more than
        // entries: nine entries would give a top level of 10.
        int max = Util.GACHA_LEVEL_TO_CNT.Length + 1;
        if (level < max)
        {
            // Levels start at 1 and the table at 0, so level 1 reads entry 0. The test above keeps
            // the index inside the table.
            int step = Util.GACHA_LEVEL_TO_CNT[level - 1];
            int progress = Util.GetGachaRemainCnt(cnt, level - 1);
            s.ProgressTxt.Value = Util.LocalizeFormat("{0} / {1}", progress, step);
            // The cast keeps the fraction: 5 of 20 gives 0.25, where integer division would give
            // 0.
            s.Gauge.FillAmount = (float)progress / step;
        }
        else
        {
            // The top level has no next step to read, so the last one is shown as complete.
            int last = Util.GACHA_LEVEL_TO_CNT[^1];
            s.ProgressTxt.Value = Util.LocalizeFormat("{0} / {1}", last, last);
            s.Gauge.FillAmount = 1f;
        }
        // The text counts what is left: after one of the 3 advertisements it reads (2/3). At (0/3)
        // the button is switched off, and SpawnForAd checks the same limit again.
        s.AdsTxt.Value = Util.LocalizeFormat("({0}/{1})", MAX_ADS_CNT - adsCnt, MAX_ADS_CNT);
        s.AdsBtn.Interactable = adsCnt < MAX_ADS_CNT;
        s.RewardNotice.SetActive(Util.IsGachaLevelRewardWaiting(cnt, rewards));
        FillDraw(s.Small, Small, d.BoosterPackage);
        FillDraw(s.Large, Large, d.BoosterPackage);
    }

    private static void FillDraw(DrawButton b, int size, bool booster)
    {
        // With the booster package the label shows 13 for 11 and 39 for 33, in orange. Count makes
        // the same choice for the items really drawn, so the two must change together.
        string count = booster
            ? "<color=orange>" + (size == Small ? BoosterSmall : BoosterLarge).ToString(Util.DisplayCulture) + "</color>"
            : size.ToString(Util.DisplayCulture);
        string label = Util.LocalizeFormat(Util.Translate("Spawn{0}"), count);
        b.GemCntTxt.Value = label;
        b.KeyCntTxt.Value = label;
        int keys = KeyCount(b.Key);
        // A single key is enough to replace the gem button. Two keys read (2/1), and when the last
        // one is spent the gem button returns.
        b.KeyBtn.SetActive(keys >= 1);
        b.GemBtn.SetActive(keys < 1);
        b.KeyTxt.Value = Util.LocalizeFormat("({0}/{1})", keys, 1);
    }

    // What tests and the tutorial read of the tab.
    public string SkillLevelText => _skill.LevelTxt.Value;
    /// <summary>
    /// These properties read the widgets and not the record, so they give what the last SetUI
    /// wrote.
    /// </summary>
    public string SkillProgressText => _skill.ProgressTxt.Value;
    public float SkillGaugeFill => _skill.Gauge.FillAmount;
    public string EquipLevelText => _equip.LevelTxt.Value;
    public string EquipProgressText => _equip.ProgressTxt.Value;
    public bool IsSkillRewardNoticeShown => _skill.RewardNotice.ActiveSelf;
    public bool IsEquipRewardNoticeShown => _equip.RewardNotice.ActiveSelf;
    public string SkillSmallCountText => _skill.Small.GemCntTxt.Value;
}
