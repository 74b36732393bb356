/*
 * Lays out a whole pass page in code and fills the fields that ShowPass later writes to. Build
 * works from top to bottom: pass buttons, premium strip, track header, scrolled rows. Nothing here
 * depends on which pass is shown; the labels that vary start empty, and ShowPass fills them when
 * the page activates or a pass is selected. The derived page supplies the emblem, the select
 * action and, through Strip, changes to the strip's image.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public abstract partial class PassPanel
{
    /// <summary>
    /// These heights are added up in Build to place the strip, the header and the list, so changing
    /// one moves everything below it.
    /// </summary>
    public const float SelectorHeight = 170f, StripHeight = 230f, TrackHeaderHeight = 60f;

    /// <summary>
    /// A pass page filling <paramref name="parent"/>, switched off: the ten pass buttons in two rows with their
    /// selection marks, the premium strip (emblem, two lines, mileage, the store button or the bought band), the
    /// track header, and the ten checkpoint rows in a scrolled list.
    /// </summary>
    internal static T Build<T>(GameObject parent, OfferLook emblem, Func<T, Action<int>> select) where T : PassPanel, new()
    {
        // OnActivate calls ShowPass, which uses the marks, labels and rows made below, so the root
        // stays off until the page is complete.
        var root = Ui.Panel(parent, typeof(T).Name).Active(false);
        var page = root.AddComponent<T>();

        var selector = Ui.Element(root, "Passes").Anchor(AnchorPreset.StretchTop).Size(0f, SelectorHeight).Pos(0f, 0f);
        // Five columns give two rows for ten passes: 76 + 10 + 76 = 162, which fits the selector's
        // height of 170.
        selector.WithGrid(new System.Numerics.Vector2(178f, 76f), new System.Numerics.Vector2(10f, 10f), PassCount / 2, out _);
        var marks = new GameObject[PassCount];
        for (int i = 0; i < PassCount; i++)
        {
            // The handler needs its own copy: a for loop has a single i, which would be 10 at
            // every later click, and ShowPass ignores a pass of 10.
            int pass = i;
            var button = Ui.Button(selector, "Pass_" + (i + 1).ToString(Util.DisplayCulture), UiArt.Get(UiLook.Slot), () => select(page)(pass));
            Ui.Label(button, "Number", (i + 1).ToString(Util.DisplayCulture), 40f).Stretch();
            marks[i] = Ui.Image(button, "Selected", UiArt.Get(UiLook.CellFrame), new Color(1f, 0.82f, 0.2f, 1f)).Stretch(-4f, -4f, -4f, -4f).Active(false);
            // The mark covers its button, so it must not take the taps meant for it.
            marks[i].GetComponent<Image>()!.RaycastTarget = false;
        }
        page._selectObjs = marks;

        var strip = Ui.Image(root, "Premium", OfferArt.Get(OfferLook.PremiumTrack), out var stripImg).Anchor(AnchorPreset.StretchTop).Size(0f, StripHeight).Pos(0f, -SelectorHeight - 10f);
        // Runs before the strip's labels, button and rows exist, so an override can count on the
        // image alone.
        page.Strip(stripImg);
        Ui.Image(strip, "Emblem", OfferArt.Get(emblem)).Anchor(AnchorPreset.Left).Size(170f, 170f).Pos(16f, 0f);
        Ui.Label(strip, "Line1", "", 38f, out page._passProductDescriptionTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(460f, 60f).Pos(200f, -22f);
        Ui.Label(strip, "Line2", "", 34f, out page._passProductDescriptionTxt2, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(440f, 50f).Pos(200f, -88f);
        var mileage = Ui.Element(strip, "Mileage").Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(300f, 50f).Pos(200f, -148f);
        Ui.Image(mileage, "Icon", IconArt.AssetIcon(eASSET.Mileage)).Anchor(AnchorPreset.Left).Size(46f, 46f).Pos(0f, 0f);
        Ui.Label(mileage, "Amount", "", 34f, out page._passProductMileageTxt, TextAnchor.MiddleLeft).Stretch(56f, 0f, 0f, 0f);
        page._passProductPurchaseBtn = Ui.Button(strip, "BuyButton", UiArt.Button(ButtonColour.Green), page.OnClickPurchasePremium)
            .Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Size(250f, 110f).Pos(-20f, 0f);
        Ui.Label(page._passProductPurchaseBtn, "Price", "", 40f, out page._passProductPriceTxt).Stretch();
        page._passProductPurchaseBtn.AddComponent<Tweener>();
        page._passProductPurchaseBtn.AddComponent<ButtonClick>();
        // Takes the same place as the store button; ShowPass switches on one of the two by whether
        // the premium pass is owned.
        page._passProductPurchaseComplete = Ui.Image(strip, "Bought", OfferArt.Get(OfferLook.OwnedBand)).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Size(250f, 80f).Pos(-20f, 0f).Active(false);
        Ui.Label(page._passProductPurchaseComplete, "Label", ShopRefs.Translate("Pass_Purchased"), 34f).Stretch(30f, 0f, 8f, 0f);

        // 170 + 230 + 20 = 420: the strip starts 10 below the selector and ends at 410, which
        // leaves another 10 before the header.
        float top = SelectorHeight + StripHeight + 20f;
        var header = Ui.Element(root, "Tracks").Anchor(AnchorPreset.StretchTop).Size(0f, TrackHeaderHeight).Pos(0f, -top);
        Ui.Label(header, "CheckPoint", ShopRefs.Translate("Pass_CheckPoint"), 34f, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.Left).Size(240f, 60f).Pos(40f, 0f);
        // Width and offsets come from PassRewardBar, so the headings stay in line with the tracks
        // in the rows.
        Ui.Label(header, "Free", ShopRefs.Translate("Free"), 34f, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.Left).Size(PassRewardBar.TrackWidth, 60f).Pos(PassRewardBar.BaseX, 0f);
        var premium = Ui.Label(header, "Premium", ShopRefs.Translate("Pass_Premium"), 34f, TextAnchor.MiddleCenter, new Color(0.72f, 0.48f, 0.05f, 1f)).Anchor(AnchorPreset.Left).Size(PassRewardBar.TrackWidth, 60f)
            .Pos(PassRewardBar.PremiumX, 0f);
        Ui.Image(premium, "Crown", OfferArt.Get(OfferLook.Crown)).Anchor(AnchorPreset.Left).Size(56f, 56f).Pos(20f, 0f);

        // The list starts at 420 + 60 + 6 = 486 from the top, just under the header.
        Ui.ScrollView(root, "Rows", vertical: true, out _, out var content).Stretch(0f, 0f, 0f, top + TrackHeaderHeight + 6f);
        content.WithVerticalLayout(10f, out var layout);
        layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
        layout.Padding = new RectOffset(0, 0, 4, 12);
        // Kept for UpToRectTransform, which scrolls back to the top by zeroing the content's
        // position.
        page._grid = content;
        var rows = new PassRewardBar[RowCount];
        // The index fixes a row's checkpoint: with a span of 100, row 0 of pass 0 stands for 10
        // and row 9 for 100. ShowPass refills these same rows for each pass instead of building
        // new ones.
        for (int i = 0; i < RowCount; i++) rows[i] = PassRewardBar.Build(content, page, i);
        page._rewardBarList = rows;
        return page;
    }

    /// <summary>
    /// Lets a derived page alter the strip's background image while Build runs; the base leaves it
    /// as it is.
    /// </summary>
    protected virtual void Strip(Image image) { }
}
