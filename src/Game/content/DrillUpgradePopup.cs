/*
 * Shows and performs the upgrade of one floor at a time. DrillUnderground opens the window and
 * then calls SetDrillFloor, which loads the table row and fills the texts through UpdateUI. A
 * press on the button pays the screws, raises the level in the record, saves, and runs UpdateUI
 * again, which also refreshes the floor behind the window. Closing clears the selection.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>The upgrade window of one drill floor: the level, this and the next cycle, and the screws the upgrade costs, up to level 55.</summary>
public sealed partial class DrillUpgradePopup : Popup
{
    /// <summary>
    /// eDRILL.Max means no floor is selected. It is not a valid index, so OnClickUpgrade checks for
    /// it before touching the record.
    /// </summary>
    internal eDRILL _floor = eDRILL.Max;
    internal Text txt_name = null!;
    internal Text txt_lv = null!;
    internal Text txt_cooltimeDes = null!;
    internal Text txt_roughStoneDes = null!;
    internal Text txt_cooltimePrev = null!;
    internal Text txt_cooltimeNext = null!;
    internal Text txt_screwCost = null!;
    internal Button btn_UpgradeBtn = null!;
    internal DrillController _drillController = null!;
    private DrillData _drillData;

    public eDRILL Floor => _floor;
    public bool IsUpgradeOn => btn_UpgradeBtn.Interactable;
    public string CostText => txt_screwCost.Value;
    public string LevelText => txt_lv.Value;

    private static PlayerData Record => PlayerDataMgr.Instance!.PlayerData;

    public void SetDrillFloor(eDRILL floor)
    {
        _floor = floor;
        _drillData = GameMgr.Instance!.DrillDataCtrl.DrillDataTable[floor];
        txt_name.Value = _drillData.Name;
        UpdateUI(Record.DrillLevels[(int)floor]);
    }

    /// <summary>
    /// Expects the floor and its table row to be set already, and lv to match the record, since the
    /// floor redraw at the end reads the level from there.
    /// </summary>
    public void UpdateUI(int lv)
    {
        var d = Record;
        string cooltime = Util.Translate("Cooltime:");
        txt_cooltimeDes.Value = cooltime + Num(_drillData.GetDrillCooltime(lv));
        txt_roughStoneDes.Value = "+" + _drillData.RoughStoneCnt.ToString(Util.DisplayCulture);
        if (lv < Util.DRILL_LEVEL_MAX)
        {
            txt_lv.Value = "Lv" + lv.ToString(Util.DisplayCulture);
            txt_cooltimePrev.Value = cooltime + Num(_drillData.GetDrillCooltime(lv));
            txt_cooltimeNext.Value = cooltime + Num(_drillData.GetDrillCooltime(lv + 1));
            int cost = _drillData.GetUpgradeCost(lv);
            txt_screwCost.Value = cost.ToString("N0", Util.DisplayCulture);
            btn_UpgradeBtn.Interactable = d.Screw >= cost;
        }
        else
        {
            // Brings a stored level above the cap back to it, before the floor is redrawn from the
            // record.
            d.DrillLevels[(int)_floor] = Util.DRILL_LEVEL_MAX;
            txt_lv.Value = "Lv" + Util.DRILL_LEVEL_MAX.ToString(Util.DisplayCulture);
            string max = Util.LocalizeFormat(Util.Translate("Cooltime(MAX)"), Num(_drillData.GetDrillCooltime(lv)));
            txt_cooltimePrev.Value = max;
            txt_cooltimeNext.Value = max;
            txt_screwCost.Value = "MAX";
            btn_UpgradeBtn.Interactable = false;
        }
        // Redraws the floor's row and re-checks the lock of the floor below, so reaching level 10
        // on B1F opens B2F while this window is still up.
        _drillController.UpdateUnderground(_floor);
    }

    private static string Num(float seconds) => seconds.ToString(Util.DisplayCulture);

    public void OnClickUpgrade()
    {
        if (_floor == eDRILL.Max) return;
        var d = Record;
        int f = (int)_floor;
        int level = d.DrillLevels[f];
        // Level 0 means the floor is not bought, which only the purchase button can change; at the
        // cap there is nothing left to buy.
        if (level <= 0 || level >= Util.DRILL_LEVEL_MAX) return;
        int cost = _drillData.GetUpgradeCost(level);
        if (d.Screw < cost)
        {
            ContentsController.Toast("OutOfScrew");
            return;
        }
        d.Screw -= cost;
        level++;
        d.DrillLevels[f] = level;
        float cycle = _drillData.GetDrillCooltime(level);
        // The running countdown is only ever shortened. If the new cycle is 25 s, 28 s left
        // becomes 25, while 10 s left stays 10.
        if (cycle <= d.DrillCooltimes[f]) d.DrillCooltimes[f] = cycle;
        ContentsController.Save();
        _drillController.SetScrewUI();
        UpdateUI(level);
        // Tested against the new level, so going from 4 to 5 sends the event.
        if (level is 1 or 5 or 15 or 25 or 35 or 45 or 55)
            FBAnalytics.SendEvent("DrillUpgrade_" + _floor + "_Lv" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    protected override void OnDeactivate()
    {
        // Drops the selection, so the next opening shows nothing of this floor until SetDrillFloor
        // is called.
        _floor = eDRILL.Max;
        txt_name.Value = "";
        txt_cooltimeDes.Value = "";
        txt_roughStoneDes.Value = "";
        txt_cooltimePrev.Value = "";
        txt_cooltimeNext.Value = "";
        txt_screwCost.Value = "";
        txt_lv.Value = "Lv0";
    }
}
