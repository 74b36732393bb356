using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>
/// The card of an equipment, skill or ticket package: bought once for good (equipment and skills) or three
/// times a day (tickets); the hero and legend cards stay locked until the gacha's level opens them.
/// </summary>
public sealed partial class OtherPackage : InAppProduct
{
    private GameObject _purchaseBtn = null!;
    private GameObject _purchasedObj = null!;
    private Text _packageNameTxt = null!;
    private Text _discountRateTxt = null!;
    private GameObject? _lockObj;

    public bool IsBuyShown => _purchaseBtn.ActiveSelf;
    public bool IsPurchasedShown => _purchasedObj.ActiveSelf;
    public bool IsLockShown => _lockObj?.ActiveSelf ?? false;
    public string NameText => _packageNameTxt.Value;

    private GameObject _lines = null!;
    private bool _linesMade;

    protected override void OnActivate()
    {
        var entry = Entry;
        // Made on first show: the skill table the lines read comes with the game manager, after the shop is built.
        if (!_linesMade)
        {
            _linesMade = true;
            FillLines(_lines, entry);
        }
        SetProductName();
        if (_mileageTxt is { } m) m.Value = Mileage(entry);
        _discountRateTxt.Value = entry._discountRate.ToString("N0", Util.DisplayCulture) + "%";
        UpdateUIOfPurchaseState();
        SetPriceUI();
    }

    /// <summary>The name; a ticket package adds the line of today's purchases left.</summary>
    public void SetProductName()
    {
        string name = Products.GetInAppProductName(_productIndex);
        if (_productIndex is eSHOPPRODUCT.ticketpackage or eSHOPPRODUCT.ticketpackage2)
        {
            int limit = Util.TICKET_PACKAGE_CAN_PURCHASE_CNT;
            int left = Math.Max(0, limit - ShopRefs.Record.TicketPackage2);
            name += Util.LocalizeFormat("\n{0} (<color=red>{1}</color>/{2})", Util.Translate(DailyTerm), left, limit);
        }
        _packageNameTxt.Value = name;
    }

    public const string DailyTerm = "Daily";

    /// <summary>A locked card shows its lock and no button; otherwise the button until the limit, then the purchased stamp.</summary>
    public void UpdateUIOfPurchaseState()
    {
        SetProductName();
        if (_lockObj is { } lockObj)
        {
            bool locked = IsGachaLocked(_productIndex, ShopRefs.Record);
            _purchaseBtn.SetActive(!locked);
            lockObj.SetActive(locked);
            if (locked)
            {
                _purchasedObj.SetActive(false);
                return;
            }
        }
        bool full = IAPMgr.IsSoldOut(_productIndex, ShopRefs.Record);
        _purchaseBtn.SetActive(!full);
        _purchasedObj.SetActive(full);
    }

    public override bool IsClosed => base.IsClosed || IsGachaLocked(_productIndex, ShopRefs.Record);

    /// <summary>The hero cards open at gacha level 3, the legend equipment card at 5.</summary>
    public static bool IsGachaLocked(eSHOPPRODUCT product, PlayerData d) => product switch
    {
        eSHOPPRODUCT.heroequipmentpackage => Util.GetGachaLevel(Math.Max(0, d.EquipSpawnCnt)) < 3,
        eSHOPPRODUCT.heroskillpackage => Util.GetGachaLevel(Math.Max(0, d.SkillSpawnCnt)) < 3,
        eSHOPPRODUCT.legendequipmentpackage => Util.GetGachaLevel(Math.Max(0, d.EquipSpawnCnt)) < 5,
        _ => false,
    };

    public const float CardHeight = 420f;
}
