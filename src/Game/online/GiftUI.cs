using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>One published coupon in the gift list: claimable once, through the same used-code list as typed codes.</summary>
public sealed partial class GiftUI : Component
{
    internal GiftData _data;
    internal Text _couponNameTxt = null!;
    internal GameObject _rewardBtn = null!;
    internal Image _rewardImg = null!;
    internal Text _rewardTxt = null!;
    internal GameObject _completeTxt = null!;

    public GiftData Data => _data;
    public bool IsClaimed => _completeTxt.ActiveSelf;

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData;

    /// <summary>Shows <paramref name="data"/>; false for an entry without a code (the row stays unused).</summary>
    public bool Init(GiftData data)
    {
        if (string.IsNullOrEmpty(data.Coupon)) return false;
        _data = data;
        _couponNameTxt.Value = data.Coupon;
        _rewardImg.Sprite = IconArt.AssetIcon(data.Asset);
        _rewardTxt.Value = data.AssetCnt.ToString("N0", Util.DisplayCulture);
        SetUI();
        return true;
    }

    public void SetUI()
    {
        bool claimed = Record.CouponList.Contains(DatabaseMgr.NormalizeCoupon(_data.Coupon ?? ""));
        _rewardBtn.SetActive(!claimed);
        _completeTxt.SetActive(claimed);
    }

    /// <summary>The code and the reward are written together, then shown; the row reads as claimed at once.</summary>
    public void OnRewardButtonClick()
    {
        string code = DatabaseMgr.NormalizeCoupon(_data.Coupon ?? "");
        if (code.Length > 0 && !Record.CouponList.Contains(code))
        {
            Record.CouponList.Add(code);
            new RewardGrant().Add(_data.Asset, _data.AssetCnt).Give();
        }
        SetUI();
    }
}
