/*
 * Sells one asset for mileage points, with price and daily limit looked up by the asset's place in
 * eASSET and the day's count kept in the player record. OnActivate fills the row's texts, and
 * SetRemainingCntUI redraws the count and the button's state. CanBuy is the one rule behind both
 * the button and the purchase. OnClickPurchase counts, spends and grants, then refreshes the whole
 * tab, since the rows share one balance.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// One offer of the mileage shop: one unit of a rune, a dungeon ticket or a gacha key for mileage points,
/// a few times a day. A purchase re-checks the day's count and the balance, and writes the spend, the
/// count and the unit together before it shows.
/// </summary>
public sealed partial class MileageItem : Component
{
    // By the asset's value minus Rune_D: price and daily limit; 0 for the assets the shop does not sell.
    private static readonly long[] Prices = [300, 1800, 10000, 0, 0, 600, 600, 600, 0, 0, 0, 0, 300, 800, 600, 1600];
    /// <summary>
    /// Prices and Limits share one index and must keep the same length and order, as Index checks
    /// only the length of Prices. Rune_D is index 0: 300 points, three a day. Reordering eASSET
    /// would shift the entries.
    /// </summary>
    private static readonly int[] Limits = [3, 2, 1, 0, 0, 3, 3, 3, 0, 0, 0, 0, 5, 5, 5, 5];

    /// <summary>
    /// MileagePanel builds its rows in this order. An asset added here also needs a price, a limit
    /// and a case in both Count and AddCount; without the counting cases its count stays 0 and the
    /// limit is never reached.
    /// </summary>
    public static readonly eASSET[] Offered =
    [
        eASSET.Rune_D, eASSET.Rune_C, eASSET.Rune_B, eASSET.GoldDungeonTicket, eASSET.ExpDungeonTicket, eASSET.RuneDungeonTicket,
        eASSET.Equip11GachaKey, eASSET.Equip33GachaKey, eASSET.Skill11GachaKey, eASSET.Skill33GachaKey,
    ];

    private eASSET _productType;
    internal WealthPanel.Row _row = null!;

    public eASSET ProductType => _productType;
    public int RewardCnt => 1;
    public long Price => PriceOf(_productType);
    public int _purchasedMaxCnt => LimitOf(_productType);
    public int _purchasedCnt => Count(_productType, ShopRefs.Record);
    public string DailyText => _row.Daily.Value;
    public string PriceText => _row.Price.Value;
    public bool IsButtonPressable => _row.Button.Interactable;

    public static long PriceOf(eASSET asset) => Index(asset) is int i ? Prices[i] : 0;
    public static int LimitOf(eASSET asset) => Index(asset) is int i ? Limits[i] : 0;

    /// <summary>
    /// Null for an asset before Rune_D or past the end of the table, which PriceOf and LimitOf turn
    /// into 0.
    /// </summary>
    private static int? Index(eASSET asset)
    {
        int i = asset - eASSET.Rune_D;
        return i >= 0 && i < Prices.Length ? i : null;
    }

    public static int Count(eASSET asset, PlayerData d) => asset switch
    {
        eASSET.Rune_D => d.MileagePurchaseRareRuneCnt,
        eASSET.Rune_C => d.MileagePurchaseUniqueRuneCnt,
        eASSET.Rune_B => d.MileagePurchaseHeroRuneCnt,
        eASSET.GoldDungeonTicket => d.MileagePurchaseGoldDungeonTicketCnt,
        eASSET.ExpDungeonTicket => d.MileagePurchaseExpDungeonTicketCnt,
        eASSET.RuneDungeonTicket => d.MileagePurchaseRuneDungeonTicketCnt,
        eASSET.Equip11GachaKey => d.MileagePurchaseEquip11GachaKeyCnt,
        eASSET.Equip33GachaKey => d.MileagePurchaseEquip33GachaKeyCnt,
        eASSET.Skill11GachaKey => d.MileagePurchaseSkill11GachaKeyCnt,
        eASSET.Skill33GachaKey => d.MileagePurchaseSkill33GachaKeyCnt,
        _ => 0,
    };

    private static void AddCount(eASSET asset, PlayerData d)
    {
        switch (asset)
        {
            case eASSET.Rune_D: d.MileagePurchaseRareRuneCnt++; break;
            case eASSET.Rune_C: d.MileagePurchaseUniqueRuneCnt++; break;
            case eASSET.Rune_B: d.MileagePurchaseHeroRuneCnt++; break;
            case eASSET.GoldDungeonTicket: d.MileagePurchaseGoldDungeonTicketCnt++; break;
            case eASSET.ExpDungeonTicket: d.MileagePurchaseExpDungeonTicketCnt++; break;
            case eASSET.RuneDungeonTicket: d.MileagePurchaseRuneDungeonTicketCnt++; break;
            case eASSET.Equip11GachaKey: d.MileagePurchaseEquip11GachaKeyCnt++; break;
            case eASSET.Equip33GachaKey: d.MileagePurchaseEquip33GachaKeyCnt++; break;
            case eASSET.Skill11GachaKey: d.MileagePurchaseSkill11GachaKeyCnt++; break;
            case eASSET.Skill33GachaKey: d.MileagePurchaseSkill33GachaKeyCnt++; break;
        }
    }

    protected override void OnActivate()
    {
        _row.Amount.Value = "x" + RewardCnt.ToString("N0", Util.DisplayCulture);
        _row.Price.Value = Price.ToString("N0", Util.DisplayCulture);
        _row.Title.Value = Util.Translate(_productType.ToString());
        SetRemainingCntUI();
    }

    /// <summary>
    /// Also called by MileagePanel.UpdateUI for each row, as a purchase in one row can leave the
    /// balance too low for another.
    /// </summary>
    public void SetRemainingCntUI()
    {
        _row.Daily.Value = WealthPanel.DailyText(_purchasedCnt, _purchasedMaxCnt, " / ");
        _row.Button.Interactable = CanBuy;
    }

    /// <summary>
    /// An asset the shop does not sell has limit 0 as well as price 0, so it cannot be had for
    /// nothing. With two Rune_D bought and exactly 300 points, a third can be bought; the count
    /// then equals the limit and the button goes off.
    /// </summary>
    private bool CanBuy => _purchasedMaxCnt > 0 && _purchasedCnt < _purchasedMaxCnt && ShopRefs.Record.Mileage >= Price;

    public void OnClickPurchase()
    {
        // The button may have been drawn from an older count or balance, so the rule is applied
        // again to the record as it is now.
        if (!CanBuy) return;
        var d = ShopRefs.Record;
        AddCount(_productType, d);
        ShopRefs.Ledger.DecreasedMileage(Price);
        new RewardGrant().Add(_productType, RewardCnt).Give();
        ShopRefs.Ui.UI_Panels.ShopPanel.MileagePanel.UpdateUI();
        SetRemainingCntUI();
        FBAnalytics.SendEvent("MileageItem_Purchase_" + _productType);
    }

}
