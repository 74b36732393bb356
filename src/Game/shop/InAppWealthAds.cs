using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// An advertisement offer of the asset tab: three views a day, each paying its asset through the grant
/// step (the day's counter is written with the goods). The tab's dot stays on while any offer has a view left.
/// </summary>
public abstract partial class InAppWealthAds : Component
{
    public const int DAILY_ADS_CNT = 3;

    internal WealthPanel.Row _row = null!;

    protected abstract int Count { get; set; }
    protected abstract eADTYPE Placement { get; }
    public abstract eASSET Asset { get; }
    /// <summary>What one view pays.</summary>
    public abstract double RewardValue { get; }

    public bool CAN_SHOW_ADS => Count < DAILY_ADS_CNT;
    public string DailyText => _row.Daily.Value;
    public bool IsButtonPressable => _row.Button.Interactable;

    protected override void OnActivate() => UpdateVariableUI();

    public virtual void UpdateVariableUI()
    {
        _row.Daily.Value = WealthPanel.DailyText(Count, DAILY_ADS_CNT);
        _row.Amount.Value = Asset == eASSET.Gem ? RewardValue.ToString("N0", Util.DisplayCulture) : Util.GetConvertValue(RewardValue, 2, true);
        _row.Button.Interactable = CAN_SHOW_ADS;
    }

    public void OnClickShowAds()
    {
        if (!CAN_SHOW_ADS) return;
        ShopRefs.Ads.ShowAd(OnAdWatched, Placement);
    }

    // Re-checked: a view that ends after the day's last one pays nothing more.
    private void OnAdWatched()
    {
        if (!CAN_SHOW_ADS) return;
        Count++;
        new RewardGrant().Add(Asset, RewardValue).Give();
        if (Asset == eASSET.Gold) ShopRefs.Ui.UI_Top.SetGoldTxt();
        var shop = ShopRefs.Ui.UI_Panels.ShopPanel;
        shop.WealthPanel.UpdateVariableUI();
        shop.CheckNotice();
    }

    public const string FreeTerm = "Free";
}
