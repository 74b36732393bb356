/*
 * Builds the object tree of the shop's asset tab and fills the panel's fields with the parts that
 * the rest of the class works on. Build runs top to bottom, and each section is added to one
 * vertical column in the order it appears on screen. The tab stays inactive while it is built;
 * activating it later runs RefreshGifts, which reads the gift fields set here. Offer rows and gem
 * packs are made by their own classes, while Heading and Gift make the smaller pieces.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class WealthPanel
{
    private InAppWealthGemAds _gemAds = null!;
    private InAppWealthGoldAds _goldAds = null!;
    private InAppWealthRuneAds _runeAds = null!;
    private ShopGoldProduct[] _goldItems = [];
    private ShopRuneProduct[] _runeItems = [];
    private InAppWealthItem[] _gemItems = [];
    /// <summary>
    /// Indexed like Gifts: RefreshGifts passes the position here to IsGiftTaken.
    /// </summary>
    private GameObject[] _giftBtns = [];
    private GameObject _giftBlock = null!;

    public InAppWealthGemAds GemAds => _gemAds;
    public InAppWealthGoldAds GoldAds => _goldAds;
    public InAppWealthRuneAds RuneAds => _runeAds;
    public IReadOnlyList<ShopGoldProduct> GoldItems => _goldItems;
    public IReadOnlyList<ShopRuneProduct> RuneItems => _runeItems;
    public IReadOnlyList<InAppWealthItem> GemItems => _gemItems;
    /// <summary>
    /// Reads the state in the hierarchy, so an untaken gift also reports false while the tab itself
    /// is inactive.
    /// </summary>
    public bool IsGiftShown(int index) => _giftBtns[index].ActiveInHierarchy;

    /// <summary>
    /// The asset tab filling <paramref name="parent"/>, inactive: a scrolled column of the first-time gifts,
    /// the advertisement offers, the gem offers and the gem packs, each under its heading.
    /// </summary>
    public static WealthPanel Build(GameObject parent)
    {
        // Inactive before the component is added, because OnActivate uses _giftBlock, which is
        // still null at this point.
        var root = Ui.Panel(parent, nameof(WealthPanel)).Active(false);
        var panel = root.AddComponent<WealthPanel>();
        Ui.ScrollView(root, "Scroll", vertical: true, out _, out var content).Stretch();
        content.WithVerticalLayout(16f, out _);

        // Heading and gifts share one block so that RefreshGifts can hide both once every gift is
        // taken. The height holds the 72 heading and the 210 row, with 8 left between them.
        panel._giftBlock = Ui.Element(content, "Gifts").Size(RowWidth, 290f);
        Heading(panel._giftBlock, "Shop_FirstGifts").Anchor(AnchorPreset.Top);
        var gifts = Ui.Element(panel._giftBlock, "Row").Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Size(0f, 210f);
        gifts.WithHorizontalLayout(30f, out var giftRow);
        giftRow.ChildAlignment = TextAnchor.MiddleCenter;
        // Must follow the order of Gifts (gem, rune, gold): the button at index i shows Gifts[i],
        // and its handler calls TakeGift with a fixed index.
        Action[] takes = [panel.OnClickFreeGem, panel.OnClickFreeRune, panel.OnClickFreeGold];
        panel._giftBtns = new GameObject[Gifts.Length];
        for (int i = 0; i < Gifts.Length; i++) panel._giftBtns[i] = Gift(gifts, i, takes[i]);

        Heading(content, "Shop_AdOffers");
        panel._gemAds = InAppWealthAds.Build<InAppWealthGemAds>(content, "Gem");
        panel._goldAds = InAppWealthAds.Build<InAppWealthGoldAds>(content, "Gold");
        panel._runeAds = InAppWealthAds.Build<InAppWealthRuneAds>(content, "Rune_E");

        Heading(content, "Shop_GemOffers");
        // The callback tells apart two offers of the same class, here by index and for runes by
        // tier.
        panel._goldItems =
        [
            ShopGemOffer.Build<ShopGoldProduct>(content, "GoldA", eASSET.Gold, o => o._index = 0),
            ShopGemOffer.Build<ShopGoldProduct>(content, "GoldB", eASSET.Gold, o => o._index = 1),
        ];
        panel._runeItems =
        [
            ShopGemOffer.Build<ShopRuneProduct>(content, "RuneD", eASSET.Rune_D, o => o._tier = eTIER.D),
            ShopGemOffer.Build<ShopRuneProduct>(content, "RuneC", eASSET.Rune_C, o => o._tier = eTIER.C),
        ];

        Heading(content, "Shop_GemPacks");
        // Five packs, three to a row, need two rows: two cell heights plus one gap of 20.
        var grid = Ui.Grid(content, "GemPacks", new Vector2(InAppWealthItem.Width, InAppWealthItem.Height), new Vector2(20f, 20f), 3, out _)
            .Size(RowWidth, InAppWealthItem.Height * 2f + 20f);
        panel._gemItems = new InAppWealthItem[5];
        // Adding i to gem_0 gives gem_0 to gem_4, which relies on their consecutive values.
        for (int i = 0; i < 5; i++) panel._gemItems[i] = InAppWealthItem.Build(grid, eSHOPPRODUCT.gem_0 + i);
        return panel;
    }

    /// <summary>A section heading of the shop's scrolled tabs.</summary>
    internal static GameObject Heading(GameObject parent, string term)
    {
        var band = Ui.Image(parent, term, ShopCardArt.Get(ShopCardLook.Heading)).Size(600f, 72f);
        Ui.Label(band, "Label", Util.Translate(term), 36f).Stretch(50f, 0f, 50f, 0f).GetComponent<Text>()!.RaycastTarget = false;
        return band;
    }

    /// <summary>
    /// One gift button; the pictures and the count ignore raycasts, so a press on them reaches the
    /// button.
    /// </summary>
    private static GameObject Gift(GameObject row, int index, Action take)
    {
        var (asset, cnt) = Gifts[index];
        var button = Ui.Button(row, "Gift" + asset, ShopCardArt.Get(ShopCardLook.OfferRow), take).Size(300f, 200f);
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
        Ui.Image(button, "Box", ShopCardArt.Get(ShopCardLook.FreeGift)).Anchor(AnchorPreset.Left).Size(140f, 140f).Pos(80f, 10f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(button, "Icon", IconArt.AssetIcon(asset)).Anchor(AnchorPreset.Right).Size(90f, 90f).Pos(-70f, 30f).GetComponent<Image>()!.RaycastTarget = false;
        // Gold is shortened by GetConvertValue because its count is 1,000,000; the others print in
        // full, as 300 and 5.
        string amount = asset == eASSET.Gold ? Util.GetConvertValue(cnt, 2, true) : cnt.ToString("N0", Util.DisplayCulture);
        Ui.Label(button, "Count", amount, 34f, out var label, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchBottom).Size(0f, 50f).Pos(0f, 10f);
        label.RaycastTarget = false;
        return button;
    }
}
