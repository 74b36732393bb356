/*
 * Handles the package that is claimed once for nothing and its place in the carousel. Init must
 * come first: it stores the panel whose arrows SetMoveBtn sets, and it builds the content lines.
 * The claimed flag in the player's record decides both what the card shows and whether a claim
 * goes through. Showing and hiding are passed on to CarouselCard.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The carousel's first card: a package claimed once for nothing (the tutorial leads the player to it).</summary>
public sealed partial class FreePackage : Component, ICarouselCard
{
    public const string NameTerm = "FreePackage";
    public const string EventName = "ShopPurchase_FreePackage";
    /// <summary>
    /// Read by Init for the lines and by OnClickPurchase for the grant, so the card shows just what
    /// is given.
    /// </summary>
    public static readonly (eASSET Asset, int Count)[] Contents =
        [(eASSET.Gem, 10000), (eASSET.GoldDungeonTicket, 2), (eASSET.ExpDungeonTicket, 2), (eASSET.RuneDungeonTicket, 2)];

    private CarouselCard _tween = null!;
    private Text _packageNameTxt = null!;
    private GameObject _priceObjs = null!;
    private GameObject _purchasedObj = null!;
    private GameObject _itemUIParentTrs = null!;
    private readonly List<InAppProductItemUI> _itemUIs = [];
    private SpecialPanel _parentPanel = null!;

    public bool IsClaimShown => _priceObjs.ActiveSelf;
    public bool IsClaimedShown => _purchasedObj.ActiveSelf;
    public IReadOnlyList<InAppProductItemUI> ItemUIs => _itemUIs;

    public void Init(SpecialPanel panel)
    {
        _parentPanel = panel;
        _packageNameTxt.Value = Util.Translate(NameTerm);
        // Lines are appended and not cleared, so Init is meant to run once per card.
        foreach (var (asset, cnt) in Contents)
        {
            var line = InAppProductItemUI.Build(_itemUIParentTrs);
            line.SetUI(asset, cnt);
            _itemUIs.Add(line);
        }
        CheckPurchasd();
    }

    public void CheckPurchasd()
    {
        bool claimed = ShopRefs.Record.FreePackage;
        _purchasedObj.SetActive(claimed);
        _priceObjs.SetActive(!claimed);
    }

    /// <summary>The claim: flag and contents credited and written together, then shown.</summary>
    public void OnClickPurchase()
    {
        var d = ShopRefs.Record;
        // The record stops a second claim, even if the button is still on screen.
        if (d.FreePackage) return;
        // Set before Give, so that the claimed flag is already in the record when the contents are
        // granted.
        d.FreePackage = true;
        FBAnalytics.SendEvent(EventName);
        var grant = new RewardGrant();
        foreach (var (asset, cnt) in Contents) grant.Add(asset, cnt);
        grant.Title = "<color=yellow>" + _packageNameTxt.Value + "</color>\n" + Util.Translate("PurchaseComplete");
        grant.Give();
        CheckPurchasd();
    }

    /// <summary>
    /// As the first card it has nothing before it, so the back arrow is hidden and the forward
    /// arrow is shown and made clickable.
    /// </summary>
    public void SetMoveBtn()
    {
        _parentPanel.PrevButton.GameObject.SetActive(false);
        _parentPanel.NextButton.GameObject.SetActive(true);
        _parentPanel.NextButton.Interactable = true;
    }

    public void ShowAtScreen() => _tween.ShowAtScreen(this);

    public void HideAtScreen() => _tween.HideAtScreen(this);

    /// <summary>
    /// CarouselCard invokes this by name 0.1 seconds after ShowAtScreen, and StartOffTweener
    /// likewise after HideAtScreen, so both must keep the interface's names.
    /// </summary>
    public void StartOnTweener() => _tween.StartOn();

    public void StartOffTweener() => _tween.StartOff();

    public void ShowStill() => _tween.ShowStill(this);
}
