using Cairn.Core;
using Cairn.Engine;
using Cairn.Missions;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// One costume of the costume tab. Locked until its condition holds; a gem costume is bought for its price
/// (spend and level written together, then the toast), a free one is taken, and a product costume is bought
/// at the store, whose grant raises its level. Ownership is the level in the record; a level of 0 or less,
/// or no entry, is not owned.
/// </summary>
public sealed partial class ShopSkinProduct : Component
{
    public const int DefaultPrice = 20000;
    public const int VillageUnlockLevel = 10, PlayerUnlockLevel = 100, UnlockStars = 5;
    public const string UnlockTerm = "DesUnlock", LockedTerm = "MsgAchieveUnlockCon", PurchasedTerm = "Msg@SkinPurchase";
    public const float ToastSeconds = 1f;

    private eSKIN _type;
    private SkinData _data;
    private GameObject _lockObj = null!;
    private Text _lockTxt = null!, _nameTxt = null!;
    private Image _icon = null!;
    private Button _purchaseBtn = null!;
    private Image _purchaseBtnImg = null!;
    private Text _priceTxt = null!, _iapPriceTxt = null!, _millageTxt = null!;
    private GameObject _iapObj = null!;
    private Text _getTxt = null!, _ownedTxt = null!;
    private GameObject _ownedObj = null!;
    private GameObject _noticeObj = null!;
    private int _price;
    private bool _isPurchaseSkin;
    private bool _hasRow;
    private Color _btnDefaultColor = Color.White;

    public eSKIN Type => _type;
    public bool IsProduct => _isPurchaseSkin;
    public bool IsLockShown => _lockObj.ActiveSelf;
    public bool IsBuyShown => _purchaseBtn.GameObject.ActiveSelf;
    public bool IsOwnedShown => _ownedObj.ActiveSelf;
    public bool IsGetShown => _getTxt.GameObject.ActiveSelf;
    public bool IsPriceShown => _priceTxt.GameObject.ActiveSelf;
    public bool IsProductStripShown => _iapObj.ActiveSelf;
    public bool IsNoticeShown => _noticeObj.ActiveSelf;
    public bool IsButtonGrey => _purchaseBtnImg.Color != _btnDefaultColor;
    public string NameText => _nameTxt.Value;
    public string LockText => _lockTxt.Value;
    public string PriceText => _priceTxt.Value;
    public string ProductPriceText => _iapPriceTxt.Value;
    public string MileageText => _millageTxt.Value;

    private static PlayerData Record => ShopRefs.Record;

    /// <summary>The catalogue product a costume is sold as, or null for a gem costume.</summary>
    public static eSHOPPRODUCT? ProductOf(eSKIN skin) => skin switch
    {
        eSKIN.Angel => eSHOPPRODUCT.skin_angel,
        eSKIN.Witch => eSHOPPRODUCT.skin_witch,
        _ => null,
    };

    /// <summary>The table's price in gems; 20,000 for anything outside the sixteen.</summary>
    public static int PriceOf(eSKIN skin) => skin switch
    {
        eSKIN.Default or eSKIN.Beginner or eSKIN.Pumpkin or eSKIN.Booster or eSKIN.Adventurer => 0,
        eSKIN.Chick => 10000,
        eSKIN.Dinosaur => 15000,
        eSKIN.Rabbit => 30000,
        eSKIN.Lion => 40000,
        _ => DefaultPrice,
    };

    /// <summary>Whether the costume is still locked for the player; anything outside the sixteen always is.</summary>
    public static bool IsLocked(PlayerData d, eSKIN skin) => skin switch
    {
        eSKIN.Default => true,
        eSKIN.Beginner => d.Level < PlayerUnlockLevel,
        eSKIN.Angel or eSKIN.Pumpkin or eSKIN.Witch => false,
        eSKIN.Booster => !d.BoosterPackage,
        eSKIN.Adventurer => !AttendancePopup.IsAdventurerUnlocked(d),
        >= eSKIN.Pirate and <= eSKIN.FireGolem => VillageLevel(d, skin - eSKIN.Pirate) < VillageUnlockLevel,
        >= eSKIN.Chick and <= eSKIN.Lion => !AllStarred(d, (skin - eSKIN.Chick) * 4),
        _ => true,
    };

    private static int VillageLevel(PlayerData d, int village) => village < d.VillageLevels.Length ? d.VillageLevels[village] : 0;

    // The four skills of one tier, from the first of them, all at five stars.
    private static bool AllStarred(PlayerData d, int first)
    {
        for (int s = first; s < first + 4; s++)
            if (!d.SkillInfo.TryGetValue((eSKILL_LIST)s, out var info) || info.Length <= 2 || info[2] < UnlockStars) return false;
        return true;
    }

    public static int LevelOf(PlayerData d, eSKIN skin) =>
        StrictEnum.NameOf(skin) is { } name && d.SkinToLevel.TryGetValue(name, out int level) ? level : 0;

    public static bool IsOwned(PlayerData d, eSKIN skin) => LevelOf(d, skin) > 0;

    protected override void OnActivate()
    {
        if (!_hasRow) TakeRow();
        SetUI();
        SetNotice();
    }

    /// <summary>
    /// The icon (from the art module, which the scene's sprite holder reads too), the lock cover and the price now; the table's name and condition as soon as the game manager
    /// holds the tables (the shop is built before it, so a first initialisation may leave them to the first showing).
    /// </summary>
    public void Init()
    {
        _icon.Sprite = Art.SkinArt.SkinIcon(_type);
        _lockObj.SetActive(SkinLockCondition());
        _price = GetPrice();
        if (GameMgr.Instance is not null) TakeRow();
    }

    private void TakeRow()
    {
        _data = ShopRefs.Game.SkinDataCtrl.SkinDataTable[_type];
        _nameTxt.Value = _data.Name;
        _lockTxt.Value = Util.LocalizeFormat(ShopRefs.Translate(UnlockTerm), _data.LockDes);
        _hasRow = true;
    }

    public int GetPrice() => PriceOf(_type);

    public bool SkinLockCondition() => IsLocked(Record, _type);

    public bool SkinPurchaseCondition() => !SkinLockCondition() && !IsOwned(Record, _type) && Record.Gem >= GetPrice();

    public void SetNotice() => _noticeObj.SetActive(SkinPurchaseCondition());

    public void SetUI()
    {
        var d = Record;
        if (!IsOwned(d, _type))
        {
            _purchaseBtn.GameObject.SetActive(true);
            _ownedObj.SetActive(false);
            if (_isPurchaseSkin)
            {
                _getTxt.GameObject.SetActive(false);
                _priceTxt.GameObject.SetActive(false);
                _iapObj.SetActive(true);
                if (ProductOf(_type) is { } product)
                {
                    var iap = IAPMgr.Required;
                    _iapPriceTxt.Value = iap.GetPriceText(product);
                    _millageTxt.Value = iap.GetProduct(product)._rewardMileage.ToString("N0", Util.DisplayCulture);
                }
            }
            else
            {
                _iapObj.SetActive(false);
                bool free = _price <= 0;
                _priceTxt.GameObject.SetActive(!free);
                _getTxt.GameObject.SetActive(free);
                if (!free) _priceTxt.Value = _price.ToString("N0", Util.DisplayCulture);
                _purchaseBtnImg.Color = d.Gem < _price ? new Color(0.5f, 0.5f, 0.5f, 1f) : _btnDefaultColor;
            }
        }
        else
        {
            _purchaseBtn.GameObject.SetActive(false);
            _priceTxt.GameObject.SetActive(false);
            _getTxt.GameObject.SetActive(false);
            _iapObj.SetActive(false);
            _ownedObj.SetActive(true);
        }
        if (SkinLockCondition())
        {
            _lockObj.SetActive(true);
            _purchaseBtn.GameObject.SetActive(false);
            _ownedObj.SetActive(false);
        }
        else _lockObj.SetActive(false);
    }

    public void OnClickPurchase()
    {
        var d = Record;
        if (SkinLockCondition())
        {
            ShopRefs.Popups.ShowDefaultMsg(LockedTerm, ToastSeconds);
            return;
        }
        if (_isPurchaseSkin)
        {
            // Bought at the store; its grant raises the level and refreshes the tab.
            if (ProductOf(_type) is { } product) IAPMgr.Required.Purchase(product.ToString());
            return;
        }
        // The price of the table, not the one shown: a costume never initialised is not free.
        int price = GetPrice();
        if (d.Gem < price || IsOwned(d, _type)) return;
        if (price > 0) ShopRefs.Ledger.DecreasedGem(price);
        GiveReward();
    }

    /// <summary>Level 1 (or one more), written with the spend before the toast shows it.</summary>
    public void GiveReward()
    {
        var d = Record;
        string name = StrictEnum.NameOf(_type)!;
        d.SkinToLevel[name] = Math.Max(0, LevelOf(d, _type)) + 1;
        FBAnalytics.SendEvent("ShopPurchase_Skin_" + name);
        ShopRefs.Database.SaveTutorialPoint();
        Util.SetTotalSkinPossessionBuff();
        ShopRefs.Popups.ShowDefaultMsgNotLocalize(ShopRefs.Translate(PurchasedTerm).Replace("@", _nameTxt.Value), ToastSeconds);
        SetUI();
        SetNotice();
        ShopSkinPanel.NoticeChanged();
    }

    public void OnClickIcon() => ShopRefs.Ui.UI_Popups.ShowSkinPopupFromShop(_type);
}
