using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// Redeems a typed coupon code once per player. The code counts lower-cased; anything outside the form a
/// stored code has is refused without a read. The used code and the reward go into the record in one write.
/// </summary>
public sealed partial class CouponPopup : Popup
{
    public const string TitleTerm = "Setting_Coupon";
    public const string EnterTerm = "MsgEnterCoupon";
    public const string IncorrectTerm = "MsgIncorrectCoupon";
    public const string UsedTerm = "MsgUsedCoupon";
    public const float ToastSeconds = 1f;
    public const int CodeLimit = 64;

    internal InputField _input = null!;
    internal Button _enterBtn = null!;

    public InputField CodeField => _input;

    /// <summary>Ends when the last redemption has finished.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    public void OnClickCheckCoupon()
    {
        Pending = Redeem(_input.Value);
        Pending.Forget(nameof(CouponPopup));
    }

    private static async Task Redeem(string typed)
    {
        var stack = PopupMgr.Required;
        if (string.IsNullOrEmpty(typed))
        {
            stack.ShowDefaultMsg(EnterTerm, ToastSeconds);
            return;
        }
        var reward = await DatabaseMgr.Required.CheckCoupon(typed);
        if (reward is null)
        {
            stack.ShowDefaultMsg(IncorrectTerm, ToastSeconds);
            return;
        }
        string code = DatabaseMgr.NormalizeCoupon(typed);
        var record = PlayerDataMgr.Required.PlayerData;
        if (record.CouponList.Contains(code))
        {
            stack.ShowDefaultMsg(UsedTerm, ToastSeconds);
            return;
        }
        record.CouponList.Add(code);
        var grant = new RewardGrant();
        foreach (var (asset, amount) in reward) grant.Add(asset, amount);
        grant.Give();
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    public override void OnBackKey() => OnClickClosePopup();
}
