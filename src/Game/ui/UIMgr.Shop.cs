using Cairn.Core;
using Cairn.Shop;

namespace Cairn.UI;

// The shop's parts of the interface root: the gacha's result screen and the boosts' icons. The scene builds
// them beside the root and hands them over.
public sealed partial class UIMgr
{
    private GachaShow? _gachaShow;
    private AdsBuffController? _bufCtrl;
    private BonusRewardTimer? _bonusRewardTimer;

    public GachaShow GachaShow => _gachaShow
        ?? throw new InvalidOperationException("UIMgr: no gacha result screen; the game scene hands it over with AttachShop.");

    public AdsBuffController AdsBuffCtrl => _bufCtrl
        ?? throw new InvalidOperationException("UIMgr: no boost icons; the game scene hands them over with AttachShop.");

    /// <summary>The bonus bubble of the battle screen, null in a scene built without the shop.</summary>
    public BonusRewardTimer? FindBonusRewardTimer() => _bonusRewardTimer;

    public void AttachShop(GachaShow gachaShow, AdsBuffController bufCtrl, BonusRewardTimer bonusRewardTimer)
    {
        _bonusRewardTimer = bonusRewardTimer ?? throw new ArgumentNullException(nameof(bonusRewardTimer));
        _gachaShow = gachaShow ?? throw new ArgumentNullException(nameof(gachaShow));
        _bufCtrl = bufCtrl ?? throw new ArgumentNullException(nameof(bufCtrl));
    }

    /// <summary>
    /// Every "to the shop": opens the shop through its tab (never toggling an open shop shut), then selects
    /// <paramref name="tab"/>; nothing when the tab bar refuses (a locked tab or a side run).
    /// </summary>
    public void OpenShopTab(ShopPanel.eTABS tab)
    {
        if (UI_Bottom.OpenPanel(ePANEL.Shop)) UI_Panels.ShopPanel.OnClickChangePanel((int)tab);
    }

    /// <summary>Opens the gacha's result screen for a new draw at <paramref name="price"/>, repeated by <paramref name="del"/> (none: no repeat).</summary>
    public void GachaShowInit(int price, GachaShow.GachaDel? del)
    {
        GachaShow.GameObject.SetActive(true);
        GachaShow.Init(price, del);
    }
}
