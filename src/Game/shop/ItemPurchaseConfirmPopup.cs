using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The confirmation of a daily item bought for gems: the item, its count and tier, the cost; confirming closes it and runs the purchase.</summary>
public sealed partial class ItemPurchaseConfirmPopup : Popup
{
    private Action? _purchaseEvent;
    private Text _nameTxt = null!, _cntTxt = null!, _costTxt = null!;
    private Image _iconImg = null!, _tierLineImg = null!, _costWealthImg = null!;
    private eLIMITEDPERIOD_DAILYITEM_TYPE _itemType;

    public string NameText => _nameTxt.Value;
    public string CountText => _cntTxt.Value;
    public string CostText => _costTxt.Value;
    public bool HasAction => _purchaseEvent is not null;

    public void SetInfo(eLIMITEDPERIOD_DAILYITEM_TYPE type, string name, Sprite? icon, string cnt, eTIER tier, string cost, Sprite? wealthIcon, Action purchaseEvent)
    {
        _itemType = type;
        _nameTxt.Value = name;
        _iconImg.Sprite = icon;
        _iconImg.GameObject.SetActive(icon is not null);
        float scale = type == eLIMITEDPERIOD_DAILYITEM_TYPE.Rune ? 0.5f : 1f;
        _iconImg.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        _cntTxt.Value = cnt;
        _tierLineImg.Color = Util.GetTierColor(tier);
        _costTxt.Value = cost;
        _costWealthImg.Sprite = wealthIcon;
        _purchaseEvent = purchaseEvent;
    }

    /// <summary>Closes the window, then buys: the action is taken off first, so one confirmation buys once.</summary>
    public void OnClickPurchase()
    {
        var purchase = _purchaseEvent;
        _purchaseEvent = null;
        PopupMgr.Required.RemovePopup(this, true);
        purchase?.Invoke();
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    protected override void OnDeactivate() => _purchaseEvent = null;
}
