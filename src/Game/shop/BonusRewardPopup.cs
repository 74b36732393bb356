/*
 * Shows the bonus amounts held in the player's record and pays them out together. The record is
 * the only store: SetUI copies it into the texts on activation and after a payout, while a press
 * reads it afresh.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The no-ads owner's piled-up bonus of gold, experience and gems, collected all at once.</summary>
public sealed partial class BonusRewardPopup : Popup
{
    private Text _goldTxt = null!;
    private Text _expTxt = null!;
    private Text _gemTxt = null!;

    public string GoldText => _goldTxt.Value;
    public string GemText => _gemTxt.Value;

    protected override void OnActivate() => SetUI();

    public void SetUI()
    {
        var d = ShopRefs.Record;
        _goldTxt.Value = Util.GetConvertValue(d.BonusGold, 2, true);
        _expTxt.Value = Util.GetConvertValue(d.BonusExp, 2, true);
        _gemTxt.Value = Util.GetConvertValue(d.BonusGem, 2, true);
    }

    public void OnClickGetReward()
    {
        var d = ShopRefs.Record;
        // Written as !(x > 0) so that NaN counts as nothing, like zero or a negative amount. With
        // nothing to pay, the window stays open.
        if (!(d.BonusGold > 0) && !(d.BonusExp > 0) && !(d.BonusGem > 0)) return;
        var rewards = new RewardGrant();
        // Each amount is zeroed as it is added, before Give runs, so another press cannot pay it
        // twice.
        if (d.BonusGold > 0) { rewards.Add(eASSET.Gold, d.BonusGold); d.BonusGold = 0; }
        if (d.BonusExp > 0) { rewards.Add(eASSET.Exp, d.BonusExp); d.BonusExp = 0; }
        if (d.BonusGem > 0) { rewards.Add(eASSET.Gem, d.BonusGem); d.BonusGem = 0; }
        rewards.Give();
        SetUI();
        PopupMgr.Required.RemovePopup(this, true);
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);
}
