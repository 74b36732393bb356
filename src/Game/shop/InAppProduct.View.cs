/*
 * Builds the visual tree of a shop product card and the row of lines that shows what the product
 * contains. BuildCard creates the objects, attaches the card's behaviour and stores the price and
 * mileage texts on it, while the pieces a card class switches or fills later come back in
 * CardParts. The name, rate, price and mileage labels start empty, and the lines row has no
 * content until FillLines is called with a catalogue entry. FillLines follows the order of
 * IAPMgr.Contents, so a change to one should be matched in the other.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public partial class InAppProduct
{
    public const float CardWidth = 1020f;

    /// <summary>The parts of a built card that its class keeps.</summary>
    protected sealed class CardParts
    {
        public GameObject Root = null!, Lines = null!, BuyArea = null!, Purchased = null!;
        /// <summary>
        /// Stays null unless the card was built with lockCover, just as Discount does without
        /// discount, so users of either must check.
        /// </summary>
        public GameObject? Lock;
        public Button BuyBtn = null!;
        public Text Name = null!;
        public Text? Discount;
    }

    /// <summary>
    /// A product card of class <typeparamref name="T"/> under <paramref name="parent"/>: its board with the
    /// name on a ribbon, a discount tag when asked, a row of content lines, the mileage badge, the buy
    /// button with the price (and the old price struck through), the purchased stamp over the button, and a
    /// lock cover when asked. The card's behaviour goes on <paramref name="behaviourOn"/> when given (a slot
    /// that holds the card), else on the card.
    /// </summary>
    protected static CardParts BuildCard<T>(GameObject parent, string name, string productId, float height, ShopCardLook board,
        bool discount, bool lockCover, out T card, GameObject? behaviourOn = null) where T : InAppProduct, new()
    {
        var parts = new CardParts();
        var root = Ui.Image(parent, name, ShopCardArt.Get(board)).Size(CardWidth, height);
        parts.Root = root;
        // The component must exist before the rest is built, because the buy button binds
        // card.OnClickPurchase and the texts below are stored on it. The product id is set after
        // AddComponent returns, so code that runs during that call does not see it yet.
        card = (behaviourOn ?? root).AddComponent<T>();
        card._productIndexStr = productId;
        // The negative width is an inset from the stretched parent: 1020 - 120 leaves a ribbon 900
        // wide.
        var ribbon = Ui.Image(root, "Ribbon", ShopCardArt.Get(ShopCardLook.Ribbon)).Anchor(AnchorPreset.StretchTop).Size(-120f, 96f).Pos(0f, -10f);
        Ui.Label(ribbon, "Name", "", 42f, out parts.Name).Stretch(40f, 8f, 40f, 8f);
        // The label takes no pointer hits, so it does not stand between the pointer and what lies
        // beneath; the other labels that switch this off do so for the same effect.
        parts.Name.RaycastTarget = false;
        if (discount)
        {
            var tag = Ui.Image(root, "Discount", ShopCardArt.Get(ShopCardLook.DiscountTag)).Anchor(AnchorPreset.TopLeft).Size(150f, 150f).Pos(72f, -70f);
            Ui.Label(tag, "Rate", "", 38f, out var rate).Stretch(10f, 30f, 10f, 30f);
            rate.RaycastTarget = false;
            parts.Discount = rate;
        }
        parts.Lines = Ui.Element(root, "Lines").Anchor(AnchorPreset.StretchTop).Size(-60f, InAppProductItemUI.CellSize + 40f).Pos(0f, -120f);
        parts.Lines.WithHorizontalLayout(14f, out var lines);
        lines.ChildAlignment = TextAnchor.MiddleCenter;

        var mileage = Ui.Image(root, "Mileage", ShopCardArt.Get(ShopCardLook.MileageBadge)).Anchor(AnchorPreset.BottomLeft).Size(260f, 84f).Pos(36f, 26f);
        Ui.Image(mileage, "Icon", IconArt.AssetIcon(eASSET.Mileage)).Anchor(AnchorPreset.Left).Size(64f, 64f).Pos(12f, 0f);
        Ui.Label(mileage, "Value", "", 36f, out var mileageTxt, TextAnchor.MiddleLeft, new Color(1f, 0.93f, 0.6f, 1f)).Stretch(84f, 0f, 10f, 0f);
        card._mileageTxt = mileageTxt;

        // Anchor, pivot, size and position equal those of the Purchased stamp below, so the stamp
        // covers the button exactly; move or resize both together.
        parts.BuyArea = Ui.Element(root, "BuyArea").Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Size(340f, 124f).Pos(-30f, 20f);
        var buy = Ui.Button(parts.BuyArea, "BuyButton", UiArt.Button(ButtonColour.Green), card.OnClickPurchase, out parts.BuyBtn).Stretch();
        buy.AddComponent<Tweener>();
        buy.AddComponent<ButtonClick>();
        // The inset of 40 leaves room for the old price, a band 40 high along the button's top.
        Ui.Label(buy, "Price", "", 44f, out var price).Stretch(10f, 6f, 10f, 40f);
        price.RaycastTarget = false;
        card._priceTxt = price;
        Ui.Label(buy, "OldPrice", "", 28f, out var old, TextAnchor.MiddleCenter, new Color(0.86f, 0.94f, 0.86f, 0.85f)).Anchor(AnchorPreset.StretchTop).Size(0f, 40f).Pos(0f, -2f);
        old.RaycastTarget = false;
        card._oldPriceTxt = old;
        // As a child of the old price's object, the strike line moves and hides with it. Its width
        // is fixed at 150, whatever the length of the text.
        Ui.Image(old.GameObject, "Strike", UiArt.Get(UiLook.White), new Color(0.9f, 0.25f, 0.2f, 0.9f)).Anchor(AnchorPreset.Center).Size(150f, 4f)
            .GetComponent<Image>()!.RaycastTarget = false;

        // Starts hidden, and is made after BuyArea so that it lies above the button when shown.
        // Its label is translated here, at build time.
        parts.Purchased = Ui.Image(root, "Purchased", ShopCardArt.Get(ShopCardLook.PurchasedStamp)).Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Size(340f, 124f).Pos(-30f, 20f).Active(false);
        Ui.Label(parts.Purchased, "Label", Util.Translate(PurchasedTerm), 38f, TextAnchor.MiddleCenter, new Color(0.2f, 0.45f, 0.2f, 1f)).Stretch(70f, 0f, 10f, 0f);

        // Added last so that the cover lies over the whole card, and hidden until the card's class
        // activates it. The padlock is its child and appears with it.
        if (lockCover)
        {
            parts.Lock = Ui.Blind(root, "Lock", new Color(0.06f, 0.05f, 0.08f, 0.72f)).Stretch(8f, 8f, 8f, 8f).Active(false);
            Ui.Image(parts.Lock, "Padlock", UiArt.Get(UiLook.Lock)).Size(120f, 120f).Pos(0f, 30f);
        }
        return parts;
    }

    public const string PurchasedTerm = "Shop_Purchased";

    /// <summary>Makes the content lines of <paramref name="entry"/> under <paramref name="lines"/>, in the order the grant gives them.</summary>
    protected static List<InAppProductItemUI> FillLines(GameObject lines, InAppProductReward entry)
    {
        var made = new List<InAppProductItemUI>();
        // Mileage gets no line, although Contents adds it to the grant, because the card has its
        // own badge for it.
        if (entry._rewardTypes is { } types)
            for (int i = 0; i < types.Length; i++) Line(lines, made).SetUI(types[i], entry._rewardCnts![i]);
        // Equipment values run in groups of four per tier, so integer division finds the tier:
        // value 9 gives 9 / 4 = 2. Helmets and accessories follow the same rule, and a new item
        // that breaks the grouping would show the wrong tier.
        foreach (var (w, cnt) in entry._rewardWeapon) Line(lines, made).SetItemUI(EquipmentArt.WeaponIcon(w), (eTIER)((int)w / 4), cnt);
        foreach (var (h, cnt) in entry._rewardHelmet) Line(lines, made).SetItemUI(EquipmentArt.HelmetIcon(h), (eTIER)((int)h / 4), cnt);
        foreach (var (a, cnt) in entry._rewardAccessory) Line(lines, made).SetItemUI(EquipmentArt.AccessoryIcon(a), (eTIER)((int)a / 4), cnt);
        // A skill's tier comes from the skill table, not from its value; a skill missing there is
        // shown as tier E.
        foreach (var (skill, cnt) in entry._rewardSkill)
            Line(lines, made).SetItemUI(IconArt.SkillIcon(skill), ShopRefs.Game.SkillDataCtrl.SkillTable.TryGetValue(skill, out var data) ? data.Tier : eTIER.E, cnt);
        // One line stands for the whole count, as nothing is drawn yet: (D, 3) shows a single line
        // with 3, and the grant later makes three separate draws.
        foreach (var (tier, cnt) in entry._rewardRandomEquipment) Line(lines, made).SetRandomItemUI(eASSET.RandomEquip, tier, cnt);
        foreach (var (tier, cnt) in entry._rewardRandomSkill) Line(lines, made).SetRandomItemUI(eASSET.RandomSkill, tier, cnt);
        // Empty for a product without listed contents, such as a pass. Lines from an earlier call
        // are not removed here, so filling the same row twice adds a second set.
        return made;
    }

    /// <summary>
    /// Records the line in made before the caller sets its content, which keeps the list in display
    /// order.
    /// </summary>
    private static InAppProductItemUI Line(GameObject lines, List<InAppProductItemUI> made)
    {
        var line = InAppProductItemUI.Build(lines);
        made.Add(line);
        return line;
    }
}
