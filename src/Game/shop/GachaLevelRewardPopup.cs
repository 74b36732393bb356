/*
 * Shows and grants the one-time rewards for gacha levels. OnCreate turns the two tables into
 * display items, and SetUI then draws one level for the chosen gacha type; the arrows and the take
 * button return to it. Taken marks and draw totals are read from the player's record on each call.
 * A claim marks the level, lets Rewards build the batch, gives it, and then redraws this window
 * and the gacha tab.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The one-time rewards of gacha levels 2 to 10, one level at a time: taken once the gacha has reached
/// the level. Taking one marks it, grants it through the grant step and refreshes the gacha tab.
/// </summary>
public sealed partial class GachaLevelRewardPopup : Popup
{
    /// <summary>
    /// Level 1 has no reward, so tables and taken marks use index level - 2, from 0 to 8.
    /// </summary>
    public const int MinLevel = 2, MaxLevel = 10;

    /// <summary>
    /// The numbers matter: Rewards and GetSprite test ranges and subtract the first member of a
    /// group to get a tier. Keep each group unbroken and in the order D, C, B, A.
    /// </summary>
    public enum eGACHA_REWARD
    {
        Rune_D = 0, Rune_C = 1, Rune_B = 2, Rune_A = 3,
        Skill_C = 4, Skill_B = 5, Skill_A = 6,
        Equip_D = 7, Equip_C = 8, Equip_B = 9, Equip_A = 10,
        Max = 11,
    }

    public readonly record struct RewardItem(eGACHA_REWARD RewardType, string Description, int Cnt);

    private Text _levelTxt = null!;
    private GameObject _prevBtn = null!;
    private GameObject _nextBtn = null!;
    private GameObject _checkObj = null!;
    private GameObject _getBtn = null!;
    private Image _frameImg = null!;
    private Image _iconImg = null!;
    private Text _cntTxt = null!;
    private Text _descriptionTxt = null!;
    private RewardItem[] _skillReward = [];
    private RewardItem[] _equipReward = [];
    private eGACHA_TYPE _type;
    private int _selectLevel = MinLevel;

    public int SelectLevel => _selectLevel;
    public bool IsTaken => _checkObj.ActiveSelf;
    public bool IsGetShown => _getBtn.ActiveSelf;
    public string DescriptionText => _descriptionTxt.Value;
    /// <summary>
    /// Picks by type and level; level 5 of the skill gacha reads index 3, one Skill_B. The arrays
    /// are empty before OnCreate, so it cannot be read earlier.
    /// </summary>
    public RewardItem Shown => (_type == eGACHA_TYPE.Skill ? _skillReward : _equipReward)[_selectLevel - MinLevel];

    /// <summary>The rewards of levels 2 to 10 (index level - 2) of the skill and the equipment gacha.</summary>
    public static readonly (eGACHA_REWARD Kind, string Term, int Cnt)[] SkillTable =
    [
        (eGACHA_REWARD.Rune_D, "Rune_D", 10), (eGACHA_REWARD.Skill_C, "Skill_C", 1), (eGACHA_REWARD.Rune_C, "Rune_C", 10),
        (eGACHA_REWARD.Skill_B, "Skill_B", 1), (eGACHA_REWARD.Rune_B, "Rune_B", 5), (eGACHA_REWARD.Skill_B, "Skill_B", 2),
        (eGACHA_REWARD.Rune_B, "Rune_B", 10), (eGACHA_REWARD.Skill_A, "Skill_A", 1), (eGACHA_REWARD.Rune_A, "Rune_A", 2),
    ];

    /// <summary>
    /// Same indexing as SkillTable: level 8 reads index 6, 15 pieces of Equip_B. Both tables need
    /// nine entries, one for each level.
    /// </summary>
    public static readonly (eGACHA_REWARD Kind, string Term, int Cnt)[] EquipTable =
    [
        (eGACHA_REWARD.Equip_D, "Equipment_D", 5), (eGACHA_REWARD.Equip_D, "Equipment_D", 10), (eGACHA_REWARD.Equip_C, "Equipment_C", 5),
        (eGACHA_REWARD.Equip_C, "Equipment_C", 10), (eGACHA_REWARD.Equip_B, "Equipment_B", 5), (eGACHA_REWARD.Equip_B, "Equipment_B", 10),
        (eGACHA_REWARD.Equip_B, "Equipment_B", 15), (eGACHA_REWARD.Equip_A, "Equipment_A", 5), (eGACHA_REWARD.Equip_A, "Equipment_A", 10),
    ];

    protected override void OnCreate()
    {
        base.OnCreate();
        // The texts are translated once here, so a later change of language does not reach a
        // window already created.
        _skillReward = [.. SkillTable.Select(r => new RewardItem(r.Kind, Util.Translate(r.Term) + " x " + r.Cnt.ToString(Util.DisplayCulture), r.Cnt))];
        _equipReward = [.. EquipTable.Select(r => new RewardItem(r.Kind, Util.Translate(r.Term) + " x " + r.Cnt.ToString(Util.DisplayCulture), r.Cnt))];
    }

    /// <summary>
    /// Returns the record's own array for the type, which OnClickGetReward then writes to.
    /// </summary>
    private static bool[] Taken(eGACHA_TYPE type) => type == eGACHA_TYPE.Skill ? ShopRefs.Record.SkillSpawnLevelReward : ShopRefs.Record.EquipSpawnLevelReward;

    private static int GachaLevel(eGACHA_TYPE type) => GachaDraw.Level(type == eGACHA_TYPE.Skill ? ShopRefs.Record.SkillSpawnCnt : ShopRefs.Record.EquipSpawnCnt);

    public void SetUI(eGACHA_TYPE type, int level)
    {
        _type = type;
        // The clamp keeps the index valid for any level passed in: 1 becomes 2 and 11 becomes 10.
        // It also lets the arrow handlers add or subtract 1 without a check.
        _selectLevel = Math.Clamp(level, MinLevel, MaxLevel);
        _levelTxt.Value = "Lv. " + _selectLevel.ToString(Util.DisplayCulture);
        bool taken = Taken(type)[_selectLevel - MinLevel];
        var item = Shown;
        _checkObj.SetActive(taken);
        // The take button needs both: the gacha has reached the level and the reward is still
        // there. A level not yet reached shows neither button nor mark.
        _getBtn.SetActive(GachaLevel(type) >= _selectLevel && !taken);
        _iconImg.Sprite = GetSprite(item.RewardType);
        _frameImg.Color = GetColor(item.RewardType);
        _cntTxt.Value = item.Cnt.ToString(Util.DisplayCulture);
        _descriptionTxt.Value = item.Description;
        _prevBtn.SetActive(_selectLevel > MinLevel);
        _nextBtn.SetActive(_selectLevel < MaxLevel);
    }

    public void OnClickPrev() => SetUI(_type, _selectLevel - 1);

    public void OnClickNext() => SetUI(_type, _selectLevel + 1);

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    public void OnClickGetReward()
    {
        var taken = Taken(_type);
        int index = _selectLevel - MinLevel;
        // Repeats the button's condition on the record, so a click that arrives late grants
        // nothing.
        if (taken[index] || GachaLevel(_type) < _selectLevel) return;
        // Marked before the grant, because GetReward expects the mark to be in the record when it
        // gives the items.
        taken[index] = true;
        var item = Shown;
        GetReward(item.RewardType, item.Cnt);
        Core.FBAnalytics.SendEvent((_type == eGACHA_TYPE.Skill ? "GachaLevel_Skill_" : "GachaLevel_Equip_") + _selectLevel.ToString(Util.DisplayCulture));
        // Redraws the same level, which now shows the taken mark in place of the button.
        SetUI(_type, _selectLevel);
        GachaPanel.Refresh();
    }

    /// <summary>Draws the reward's items and grants them, with the taken mark set before, through the grant step.</summary>
    public static void GetReward(eGACHA_REWARD reward, int cnt)
    {
        Rewards(reward, cnt).Give();
    }

    /// <summary>
    /// Builds the batch without giving it. Skills of tier C and B and all equipment are drawn at
    /// random, so two calls can return different items.
    /// </summary>
    public static RewardGrant Rewards(eGACHA_REWARD reward, int cnt)
    {
        var batch = new RewardGrant();
        switch (reward)
        {
            case >= eGACHA_REWARD.Rune_D and <= eGACHA_REWARD.Rune_A:
                // The offset carries over to the asset: Rune_B is 2 above Rune_D, so the asset is
                // eASSET.Rune_D + 2. This needs the rune assets in the same order.
                batch.Add(eASSET.Rune_D + (reward - eGACHA_REWARD.Rune_D), cnt);
                break;
            case eGACHA_REWARD.Skill_C or eGACHA_REWARD.Skill_B:
                // One draw per piece, so a count of 2 can give two different skills or the same
                // one twice.
                for (int i = 0; i < cnt; i++) batch.Add(GachaDraw.GetRandomToTierSkill(reward == eGACHA_REWARD.Skill_C ? eTIER.C : eTIER.B), 1);
                break;
            case eGACHA_REWARD.Skill_A:
                // No draw at this tier: the reward is a fixed skill, added once with the full
                // count.
                batch.Add(eSKILL_LIST.StoneDragon, cnt);
                break;
            case >= eGACHA_REWARD.Equip_D and <= eGACHA_REWARD.Equip_A:
                // Each piece draws its kind and item anew. Equip_B is 2 above Equip_D, which gives
                // tier B.
                for (int i = 0; i < cnt; i++) GachaDraw.AddRandomEquipment(batch, eTIER.D + (reward - eGACHA_REWARD.Equip_D));
                break;
        }
        // A value outside the groups, such as Max, leaves the batch empty.
        return batch;
    }

    /// <summary>
    /// Runes have an icon for each tier, while skills and equipment show a general random icon
    /// because the item is not drawn until the claim.
    /// </summary>
    public Sprite GetSprite(eGACHA_REWARD reward) => reward switch
    {
        >= eGACHA_REWARD.Rune_D and <= eGACHA_REWARD.Rune_A => Art.IconArt.RuneIcon(eTIER.D + (reward - eGACHA_REWARD.Rune_D)),
        >= eGACHA_REWARD.Skill_C and <= eGACHA_REWARD.Skill_A => Art.IconArt.AssetIcon(eASSET.RandomSkill),
        _ => Art.IconArt.AssetIcon(eASSET.RandomEquip),
    };

    /// <summary>
    /// Runes fall to the default and get a white rim.
    /// </summary>
    public static Color GetColor(eGACHA_REWARD reward) => reward switch
    {
        eGACHA_REWARD.Skill_C or eGACHA_REWARD.Equip_C => Util.GetTierColor(eTIER.C),
        eGACHA_REWARD.Skill_B or eGACHA_REWARD.Equip_B => Util.GetTierColor(eTIER.B),
        eGACHA_REWARD.Skill_A or eGACHA_REWARD.Equip_A => Util.GetTierColor(eTIER.A),
        eGACHA_REWARD.Equip_D => Util.GetTierColor(eTIER.D),
        _ => Color.White,
    };
}
