using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// One offer of the material tab: a material for an advertisement or for gems, within a daily limit of
/// 3 minus the cost type. The handlers check the limit and the balance themselves; the spend, today's count
/// and the material pass the grant step together, so the record holds all three before the window shows them.
/// </summary>
public sealed partial class ShopMaterialProduct : Component
{
    public const int GemAPrice = 3000, GemBPrice = 5000;
    public const string OutOfTodayCntTerm = "OutOfTodayCnt", OutOfGemTerm = "OutOfGem", DailyTerm = "Daily";
    public const float ToastSeconds = 1f;

    private eASSET _asset;
    private eCOST_TYPE _type;
    private Button _purchaseBtn = null!;
    private Text _rewardTxt = null!, _priceTxt = null!, _dailyCntTxt = null!;
    private int _price;

    public eASSET Asset => _asset;
    public eCOST_TYPE CostType => _type;
    public int Price => _price;
    public bool IsPressable => _purchaseBtn.Interactable;
    public string RewardText => _rewardTxt.Value;
    public string PriceText => _priceTxt.Value;
    public string DailyText => _dailyCntTxt.Value;

    private static PlayerData Record => ShopRefs.Record;

    /// <summary>The price of a cost type; the advertisement is free.</summary>
    public static int PriceOf(eCOST_TYPE type) => type switch
    {
        eCOST_TYPE.GemA => GemAPrice,
        eCOST_TYPE.GemB => GemBPrice,
        _ => 0,
    };

    /// <summary>Purchases a day: 3, 2 and 1 for the three cost types; 0 for anything else, which can never be bought.</summary>
    public static int LimitOf(eCOST_TYPE type) => type is >= eCOST_TYPE.Ads and < eCOST_TYPE.Max ? 3 - (int)type : 0;

    /// <summary>The amount one purchase gives; 0 for an asset the tab does not sell.</summary>
    public static int AmountOf(eASSET asset, eCOST_TYPE type)
    {
        int[]? row = asset switch
        {
            eASSET.ShineStone => [600, 3600, 7200],
            eASSET.Hammer => [1, 2, 4],
            eASSET.Scroll => [1, 2, 4],
            eASSET.RoughStone => [50, 150, 300],
            eASSET.Screw => [30, 180, 360],
            _ => null,
        };
        return row is not null && type is >= eCOST_TYPE.Ads and < eCOST_TYPE.Max ? row[(int)type] : 0;
    }

    public static eADTYPE PlacementOf(eASSET asset) => asset switch
    {
        eASSET.ShineStone => eADTYPE.GetShineStoneAtShop,
        eASSET.Hammer => eADTYPE.GetHammerAtShop,
        eASSET.Scroll => eADTYPE.GetScrollAtShop,
        eASSET.RoughStone => eADTYPE.GetRoughStoneAtShop,
        eASSET.Screw => eADTYPE.GetScrewAtShop,
        _ => throw new ArgumentOutOfRangeException(nameof(asset), asset, "ShopMaterialProduct: only the five crafting materials have an advertisement offer."),
    };

    /// <summary>Today's counters of a material, one per cost type; null for an asset the tab does not sell.</summary>
    public static int[]? Counters(PlayerData d, eASSET asset) => asset switch
    {
        eASSET.ShineStone => d.ShopPurchaseCntShineStone,
        eASSET.Hammer => d.ShopPurchaseCntHammer,
        eASSET.Scroll => d.ShopPurchaseCntScroll,
        eASSET.RoughStone => d.ShopPurchaseCntRoughStone,
        eASSET.Screw => d.ShopPurchaseCntScrew,
        _ => null,
    };

    public int _purchasedCnt => Counters(Record, _asset) is { } c && (int)_type < c.Length && _type >= eCOST_TYPE.Ads ? c[(int)_type] : 0;
    public int _purchasedMaxCnt => AmountOf(_asset, _type) > 0 ? LimitOf(_type) : 0;
    public int _rewardValue => AmountOf(_asset, _type);

    // A stored count above the limit leaves nothing today, never a negative number.
    private int Left => Math.Max(0, _purchasedMaxCnt - _purchasedCnt);

    /// <summary>An advertisement offer with views left today.</summary>
    public bool IsNoticeOn => _type == eCOST_TYPE.Ads && Left > 0;

    public void Init()
    {
        _price = PriceOf(_type);
        if (_type is eCOST_TYPE.GemA or eCOST_TYPE.GemB) _priceTxt.Value = _price.ToString("N0", Util.DisplayCulture);
        int amount = _rewardValue;
        _rewardTxt.Value = amount <= 9999 ? amount.ToString("N0", Util.DisplayCulture) : Util.GetConvertValue(amount, 2, true);
        SetRemainingCntUI();
    }

    /// <summary>"Daily (left/limit)" with the left count in red; the button is pressable while a purchase is left and the gems cover the price.</summary>
    public void SetRemainingCntUI()
    {
        int limit = _purchasedMaxCnt;
        _dailyCntTxt.Value = FormatDaily(Left, limit);
        _purchaseBtn.Interactable = Left > 0 && Record.Gem >= _price;
    }

    public static string FormatDaily(int left, int limit) =>
        ShopRefs.Translate(DailyTerm) + " (<color=red>" + left.ToString(Util.DisplayCulture) + "</color>/" + limit.ToString(Util.DisplayCulture) + ")";

    public void OnClickShowAd()
    {
        if (_type != eCOST_TYPE.Ads) return;
        if (Left <= 0)
        {
            Refuse(OutOfTodayCntTerm);
            return;
        }
        ShopRefs.Ads.ShowAd(OnAdWatched, PlacementOf(_asset));
    }

    // The limit may have been reached while the advertisement played: checked again before anything is paid.
    private void OnAdWatched()
    {
        if (Left <= 0)
        {
            Refuse(OutOfTodayCntTerm);
            return;
        }
        Counters(Record, _asset)![(int)eCOST_TYPE.Ads]++;
        Grant(eCOST_TYPE.Ads);
    }

    public void OnClickPurchase()
    {
        if (_type == eCOST_TYPE.Ads) return;
        if (Left <= 0)
        {
            Refuse(OutOfTodayCntTerm);
            return;
        }
        // The price of the cost type, not the one shown: an offer never initialised is not free.
        int price = PriceOf(_type);
        if (Record.Gem < price)
        {
            ShopRefs.Popups.ShowDefaultMsg(OutOfGemTerm, ToastSeconds);
            return;
        }
        FBAnalytics.SendEvent("Material_" + StrictEnum.NameOf(_asset));
        ShopRefs.Ledger.DecreasedGem(price);
        Counters(Record, _asset)![(int)_type]++;
        Grant(_type);
        FBAnalytics.SendEvent("ShopPurchase_" + StrictEnum.NameOf(_type) + (_type == eCOST_TYPE.GemA ? "_A" : "_B"));
    }

    private void Grant(eCOST_TYPE type)
    {
        new RewardGrant().Add(_asset, AmountOf(_asset, type)).Give();
        SetRemainingCntUI();
        ShopMaterialPanel.NoticeChanged();
    }

    private void Refuse(string term)
    {
        ShopRefs.Popups.ShowDefaultMsg(term, ToastSeconds);
        SetRemainingCntUI();
        ShopMaterialPanel.NoticeChanged();
    }
}
