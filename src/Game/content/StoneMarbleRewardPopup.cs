using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The marble board's reward window: one view per reward kind, counting the reward in. Nothing opens it
/// (<c>UI_Popups.ShowMarbleRewardPopup</c> is empty), so no coin, gem or item is ever paid by it.
/// </summary>
public sealed class StoneMarbleRewardPopup : Popup
{
    internal MarbleReward_Asset? _gem;
    internal MarbleReward_Asset? _gold;
    internal MarbleReward_Asset? _rune;
    internal MarbleReward_Exp? _exp;
    internal MarbleReward_EquipBox? _equip;
    internal GameObject? _okBtn;
    internal eMARBLE_ITEM _item = eMARBLE_ITEM.None;

    public eMARBLE_ITEM Item => _item;

    public void SetReward(eMARBLE_ITEM item)
    {
        foreach (var view in new Component?[] { _gem, _gold, _rune, _exp, _equip }) view?.GameObject.SetActive(false);
        _okBtn?.SetActive(false);
        _item = item;
        var rng = Util.Rng;
        switch (item)
        {
            case eMARBLE_ITEM.Gem: Show(_gem, v => v.SetValue(rng.Next(50, 1000))); break;
            case eMARBLE_ITEM.Gold: Show(_gold, v => v.SetValue(rng.Next(1_000, 100_000))); break;
            case eMARBLE_ITEM.Exp: Show(_exp, v => v.SetValue(rng.Next(50_000, 500_000))); break;
            case eMARBLE_ITEM.Rune: Show(_rune, v => v.SetValue(rng.Next(10, 150))); break;
            case eMARBLE_ITEM.RandomWeapon: Show(_equip, v => v.SetValue((eWEAPON)rng.Next(0, 24))); break;
            case eMARBLE_ITEM.RandomHelmet: Show(_equip, v => v.SetValue((eHELMET)rng.Next(0, 24))); break;
            case eMARBLE_ITEM.RandomAccessory: Show(_equip, v => v.SetValue((eACCESSORY)rng.Next(0, 24))); break;
        }
    }

    private static void Show<T>(T? view, Action<T> set) where T : Component
    {
        if (view is null) return;
        view.GameObject.SetActive(true);
        set(view);
    }

    public void ShowOkBtn() => _okBtn?.SetActive(true);

    public void OnClickOk()
    {
        var effect = UIMgr.Required.RewardEffect;
        switch (_item)
        {
            case eMARBLE_ITEM.Exp: effect?.ShowExpEffect(); break;
            case eMARBLE_ITEM.Gold: effect?.ShowGoldEffect(); break;
            case eMARBLE_ITEM.Gem: effect?.ShowGemEffect(); break;
        }
        _item = eMARBLE_ITEM.None;
        PopupMgr.Required.RemovePopup(this, true);
    }

    /// <summary>A view's count-up ended: the back key and the screen are free again and OK shows.</summary>
    internal void Release()
    {
        PopupMgr.Required.ReleaseBackKey(this);
        UIMgr.Instance?.SetBlindActive(false);
        ShowOkBtn();
    }
}
