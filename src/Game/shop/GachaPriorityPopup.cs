/*
 * Shows the tier odds and attack bonus of one gacha level and lets the player step through the
 * levels. SetUI is the single place that writes the window: it stores the level and type, and the
 * arrows call it again with the level one lower or higher. The odds come from the weight tables in
 * Util, converted once for each popup.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The tier odds of either gacha at any level 1 to 10, in percent, with that level's attack bonus; the skill gacha has no S line.</summary>
public sealed partial class GachaPriorityPopup : Popup
{
    public const int MaxLevel = 10;
    /// <summary>
    /// The position in this array is the tier's index, so the order must match both eTIER and the
    /// columns of the weight rows.
    /// </summary>
    private static readonly string[] TierTerms = ["TierE:", "TierD:", "TierC:", "TierB:", "TierA:", "TierS:"];

    public readonly double[][] GACHA_PRIORITY_SKILL = Percent(Util.GACHA_PRIORITY_SKILL);
    public readonly double[][] GACHA_PRIORITY_EQUIP = Percent(Util.GACHA_PRIORITY_EQUIP);

    private Text _levelTxt = null!;
    private Text _buffTxt = null!;
    private Text[] _priorityTxts = [];
    private GameObject _prevBtn = null!;
    private GameObject _nextBtn = null!;
    private eGACHA_TYPE _type;
    private int _targetLevel = 1;

    public string LevelText => _levelTxt.Value;
    public string BuffText => _buffTxt.Value;
    public string PriorityText(eTIER tier) => _priorityTxts[(int)tier].Value;
    public bool IsPrevShown => _prevBtn.ActiveSelf;
    public bool IsNextShown => _nextBtn.ActiveSelf;

    /// <summary>
    /// Dividing by a double keeps the decimals: a weight of 25000 becomes 2.5. For a row to add up
    /// to 100 percent, its weights must add up to 1,000,000.
    /// </summary>
    private static double[][] Percent(System.Collections.Immutable.ImmutableArray<System.Collections.Immutable.ImmutableArray<int>> table) =>
        [.. table.Select(row => row.Select(w => w / 10000.0).ToArray())];

    public void SetUI(int level, eGACHA_TYPE type)
    {
        // Clamping keeps the row index below within 0 to 9: level 0 is shown as 1, and 11 as 10.
        _targetLevel = Math.Clamp(level, 1, MaxLevel);
        _type = type;
        _levelTxt.Value = "Lv. " + _targetLevel.ToString(Util.DisplayCulture);
        bool equip = type == eGACHA_TYPE.Equip;
        _buffTxt.Value = Util.LocalizeFormat(Util.Translate(equip ? "AtkBonus{0}" : "SkillAtkBonus{0}"), 10 * _targetLevel);
        var row = (equip ? GACHA_PRIORITY_EQUIP : GACHA_PRIORITY_SKILL)[_targetLevel - 1];
        // A row shorter than the list leaves the remaining texts empty, though their frames stay.
        // The length test comes first, so no weight is read past the row's end.
        for (int t = 0; t < _priorityTxts.Length; t++)
            _priorityTxts[t].Value = t < row.Length ? Util.LocalizeFormat(Util.Translate(TierTerms[t]), row[t]) : "";
        _prevBtn.SetActive(_targetLevel > 1);
        _nextBtn.SetActive(_targetLevel < MaxLevel);
    }

    public void OnClickPrev() => SetUI(_targetLevel - 1, _type);

    public void OnClickNext() => SetUI(_targetLevel + 1, _type);

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);
}
