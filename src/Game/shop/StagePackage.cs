/*
 * Fills and refreshes one chapter's card in the carousel. SpecialPanel builds the card inactive
 * and calls Init at once, which stores the panel and chapter that the other methods depend on.
 * Name and price are set on each activation, whereas the owned state changes only through
 * CheckPurchasd, called by Init and by the panel's RefreshProduct. When the carousel arrives at
 * the card, the panel calls SetMoveBtn so that the shared arrows match this chapter.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The carousel card of one chapter's package: its contents, discount and price; bought once.</summary>
public sealed partial class StagePackage : InAppProduct, ICarouselCard
{
    public const float CardHeight = 600f;

    private CarouselCard _tween = null!;
    private Text _packageNameTxt = null!;
    private Text _discountRateTxt = null!;
    private GameObject _priceObjs = null!;
    private GameObject _purchasedObj = null!;
    private GameObject _itemUIParentTrs = null!;
    private List<InAppProductItemUI> _itemUIs = [];
    private SpecialPanel _parentPanel = null!;
    private eSTAGE _stage;

    public eSTAGE Stage => _stage;
    public bool IsBuyShown => _priceObjs.ActiveSelf;
    public bool IsPurchasedShown => _purchasedObj.ActiveSelf;
    public IReadOnlyList<InAppProductItemUI> ItemUIs => _itemUIs;
    public string NameText => _packageNameTxt.Value;
    public string DiscountText => _discountRateTxt.Value;

    public void Init(SpecialPanel panel, eSTAGE stage)
    {
        // Chapter packages are consecutive product values, so chapter 3 reads the entry at
        // steelpackage + 3.
        var entry = Products.GetProduct(eSHOPPRODUCT.steelpackage + (int)stage);
        _parentPanel = panel;
        _stage = stage;
        _discountRateTxt.Value = entry._discountRate.ToString("N0", Util.DisplayCulture) + "%";
        if (_mileageTxt is { } m) m.Value = Mileage(entry);
        _itemUIs = FillLines(_itemUIParentTrs, entry);
        foreach (var line in _itemUIs) line.SetCountColor(Color.White);
        CheckPurchasd();
    }

    /// <summary>
    /// Shows either the price area or the purchased mark, never both. It reads the record by
    /// chapter, so _stage must be set first.
    /// </summary>
    public void CheckPurchasd()
    {
        bool owned = ShopRefs.Record.StagePackageRenewal[(int)_stage];
        _purchasedObj.SetActive(owned);
        _priceObjs.SetActive(!owned);
    }

    // The name comes from the chapter table, which the game manager reads after the shop is built.
    protected override void OnActivate()
    {
        _packageNameTxt.Value = Products.GetInAppProductName(_productIndex);
        SetPriceUI();
    }

    /// <summary>The previous arrow always; the next one except on the last card, pressable once the next chapter is reached.</summary>
    public void SetMoveBtn()
    {
        // Even chapter 0 has a card to its left, the free one.
        _parentPanel.PrevButton.GameObject.SetActive(true);
        var next = _parentPanel.NextButton;
        // With 11 cards the last chapter is 10, and 10 >= 11 - 1 hides the arrow.
        if ((int)_stage >= SpecialPanel.ChapterCards - 1)
        {
            next.GameObject.SetActive(false);
            return;
        }
        next.GameObject.SetActive(true);
        // The same test as in OnClickNextStagePackage, where the position already equals this
        // chapter plus one.
        next.Interactable = SpecialPanel.IsReached(_stage + 1);
    }

    /// <summary>
    /// Goes by the enum names, not by offset: Enum.Parse throws if no product is called the
    /// lower-case chapter name followed by "package".
    /// </summary>
    public eSHOPPRODUCT StageToShopProduct() => Enum.Parse<eSHOPPRODUCT>(_stage.ToString().ToLowerInvariant() + "package");

    public void ShowAtScreen() => _tween.ShowAtScreen(this);

    public void HideAtScreen() => _tween.HideAtScreen(this);

    public void StartOnTweener() => _tween.StartOn();

    public void StartOffTweener() => _tween.StartOff();

    public void ShowStill() => _tween.ShowStill(this);

    public const string ContentsTerm = "Shop_PackageContents";
}
