using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.Online;

namespace Cairn.UI;

/// <summary>
/// Holds the game scene's windows and opens them. A stacked window is pushed on the popup stack first and
/// filled after, so its activation has run when its contents are written, and reopening an open window
/// refreshes it in place. Free overlays (the balloon) are only switched on: the back key and
/// <see cref="PopupMgr.PopupClean"/> leave them.
/// </summary>
public sealed partial class UI_Popups : Component
{
    public AccountLinkPopup _accountLinkPopup = null!;
    public BalloonDesPopup _balloonPopup = null!;
    public StoneAbilityProbabilityChartPopup _stoneAbilityProbabilityChartPopup = null!;

    private static PopupMgr Stack => PopupMgr.Instance
        ?? throw new InvalidOperationException("UI_Popups: no PopupMgr; the title scene instantiates PopupMgr.Prefab() before the game scene.");

    /// <summary>The guest's offer to link the account.</summary>
    public void ShowAccountLinkPopup() => Stack.AddPopup(_accountLinkPopup);

    /// <summary>The description balloon: the translation of <paramref name="description"/> at <paramref name="pos"/>, hung under <paramref name="trs"/>.</summary>
    public void ShowBalloonPopup(string description, Vector3 pos, Transform trs)
    {
        _balloonPopup.GameObject.SetActive(true);
        _balloonPopup.SetUI(description, pos, trs);
    }

    /// <summary>The chance table of the stone-ability reroll.</summary>
    public void ShowStoneAbilityProbabilityChartPopup() => Stack.AddPopup(_stoneAbilityProbabilityChartPopup);

    /// <summary>
    /// Opens the upgrade panel (unless it is the open panel) on its costume tab with <paramref name="skin"/>
    /// selected, without the tab's way back to the shop.
    /// </summary>
    public void ShowSkinPopupFromShop(eSKIN skin)
    {
        var ui = UIMgr.Instance ?? throw new InvalidOperationException("UI_Popups: no UIMgr; the costume tab lives in the game scene.");
        ui.UI_Bottom.OpenPanel(ePANEL.Upgrade);
        var panel = (UpgradePanel)ui.UI_Panels.UpgradePanel;
        panel.OnClickShowSkinPopup();
        panel.skinUpgrade.SelectSkin(skin);
        panel.skinUpgrade.HideShopBtn();
    }

    /// <summary>The marble board of the side content is never opened; its button leads here and nothing happens.</summary>
    public void ShowStoneMarblePopup() { }

    /// <summary>The marble board's reward window is never opened either: no reward is paid through it.</summary>
    public void ShowMarbleRewardPopup(Content.eMARBLE_ITEM item) { }

    /// <summary>No banner depends on the no-ads package; the ledger and the product granting still call this after it is bought.</summary>
    public void CheckNoAdBannerActive() { }
}
