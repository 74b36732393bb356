using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The bubble's offer: the rolled bonus, paid after a rewarded advertisement; closing drops it.</summary>
public sealed partial class BonusAdsRewardPopup : Popup
{
    private Image _iconImg = null!;
    private Text _rewardTxt = null!;
    private eASSET _reward = eASSET.None;
    private double _value;

    public eASSET Reward => _reward;
    public double Value => _value;
    public string RewardText => _rewardTxt.Value;

    public void SetReward(eASSET asset, double cnt)
    {
        _reward = asset;
        _value = cnt;
        _iconImg.Sprite = Art.IconArt.AssetIcon(asset);
        _rewardTxt.Value = Util.GetConvertValue(cnt, 2, true);
    }

    public void OnClickAdsToReward()
    {
        var asset = _reward;
        double value = _value;
        if (asset == eASSET.None) return;
        ShopRefs.Ads.ShowAd(() =>
        {
            // One advertisement pays one bonus: the offer is spent before it is granted.
            if (_reward == eASSET.None) return;
            _reward = eASSET.None;
            PopupMgr.Required.RemovePopup(this, true);
            new RewardGrant().Add(asset, value).Give();
        }, eADTYPE.BonusAdsReward);
    }

    public void OnClickClosePopup()
    {
        _reward = eASSET.None;
        PopupMgr.Required.RemovePopup(this, true);
    }
}
