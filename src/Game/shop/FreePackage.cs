using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The carousel's first card: a package claimed once for nothing (the tutorial leads the player to it).</summary>
public sealed class FreePackage : Component, ICarouselCard
{
    public const string NameTerm = "FreePackage";
    public const string EventName = "ShopPurchase_FreePackage";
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
        if (d.FreePackage) return;
        d.FreePackage = true;
        FBAnalytics.SendEvent(EventName);
        var grant = new RewardGrant();
        foreach (var (asset, cnt) in Contents) grant.Add(asset, cnt);
        grant.Title = "<color=yellow>" + _packageNameTxt.Value + "</color>\n" + Util.Translate("PurchaseComplete");
        grant.Give();
        CheckPurchasd();
    }

    public void SetMoveBtn()
    {
        _parentPanel.PrevButton.GameObject.SetActive(false);
        _parentPanel.NextButton.GameObject.SetActive(true);
        _parentPanel.NextButton.Interactable = true;
    }

    public void ShowAtScreen() => _tween.ShowAtScreen(this);

    public void HideAtScreen() => _tween.HideAtScreen(this);

    public void StartOnTweener() => _tween.StartOn();

    public void StartOffTweener() => _tween.StartOff();

    public void ShowStill() => _tween.ShowStill(this);

    public static FreePackage Build(GameObject content)
    {
        var holder = Ui.Element(content, nameof(FreePackage)).Size(InAppProduct.CardWidth, StagePackage.CardHeight).Active(false);
        var card = holder.AddComponent<FreePackage>();
        var body = Ui.Image(holder, "Body", ShopCardArt.Get(ShopCardLook.CardBoard)).Size(InAppProduct.CardWidth, StagePackage.CardHeight);
        card._tween = CarouselCard.On(body);
        var ribbon = Ui.Image(body, "Ribbon", ShopCardArt.Get(ShopCardLook.Ribbon)).Anchor(AnchorPreset.StretchTop).Size(-120f, 96f).Pos(0f, -10f);
        Ui.Label(ribbon, "Name", "", 42f, out card._packageNameTxt).Stretch(40f, 8f, 40f, 8f);
        Ui.Image(body, "Gift", ShopCardArt.Get(ShopCardLook.FreeGift)).Anchor(AnchorPreset.Top).Size(200f, 200f).Pos(0f, -100f);
        card._itemUIParentTrs = Ui.Element(body, "Lines").Anchor(AnchorPreset.StretchTop).Size(-60f, InAppProductItemUI.CellSize + 40f).Pos(0f, -300f);
        card._itemUIParentTrs.WithHorizontalLayout(24f, out var lines);
        lines.ChildAlignment = TextAnchor.MiddleCenter;
        card._priceObjs = Ui.Element(body, "ClaimArea").Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Size(380f, 124f).Pos(0f, 24f);
        var claim = Ui.Button(card._priceObjs, "ClaimButton", UiArt.Button(ButtonColour.Yellow), Util.Translate("Free"), 48f, card.OnClickPurchase, out _, out var label).Stretch();
        label.Color = Popup.InkColor;
        claim.AddComponent<Tweener>();
        claim.AddComponent<ButtonClick>();
        card._purchasedObj = Ui.Image(body, "Claimed", ShopCardArt.Get(ShopCardLook.PurchasedStamp)).Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Size(380f, 124f).Pos(0f, 24f).Active(false);
        Ui.Label(card._purchasedObj, "Label", Util.Translate(InAppProduct.PurchasedTerm), 38f, TextAnchor.MiddleCenter, new Color(0.2f, 0.45f, 0.2f, 1f)).Stretch(70f, 0f, 10f, 0f);
        return card;
    }
}
