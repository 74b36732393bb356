/*
 * Lays out the two bonus windows: the offer paid for by an advertisement, and the collection of a
 * piled-up bonus. Each Build wires the buttons to its popup's handlers and stores the widgets that
 * are filled later, by SetReward for the offer and by SetUI for the collection. Amounts therefore
 * start empty, and the stored widgets must exist before those methods run.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class BonusAdsRewardPopup
{
    /// <summary>The offer window: the bonus's icon and amount, and the advertisement button to take it.</summary>
    public static BonusAdsRewardPopup Build(GameObject parent)
    {
        var window = Window<BonusAdsRewardPopup>(parent, nameof(BonusAdsRewardPopup), 820f, 860f, out var popup);
        Header(window, out var title);
        title.Value = Util.Translate("Bonus_Title");
        CloseButton(window, popup.OnClickClosePopup);
        Ui.Image(window, "Bubble", ShopArt.Get(ShopLook.BonusBubble)).Size(200f, 200f).Pos(-230f, 120f);
        var cell = Ui.Image(window, "Cell", UiArt.TierFrame(eTIER.E)).Size(220f, 220f).Pos(90f, 120f);
        // The icon has no sprite yet; SetReward assigns it together with the amount, so it has to
        // be called before the offer is shown.
        Ui.Image(cell, "Icon", null, out popup._iconImg).Stretch(24f, 24f, 24f, 24f);
        Ui.Label(window, "Amount", "", 56f, out popup._rewardTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchBottom).Size(-80f, 90f).Pos(0f, 250f);
        var ads = Ui.Button(window, "AdsButton", UiArt.Button(ButtonColour.Purple), popup.OnClickAdsToReward).Anchor(AnchorPreset.Bottom).Size(380f, 130f).Pos(0f, 80f);
        ads.AddComponent<Tweener>();
        ads.AddComponent<ButtonClick>();
        Ui.Image(ads, "Icon", IconArt.AdIcon).Anchor(AnchorPreset.Left).Size(90f, 90f).Pos(70f, 0f);
        Ui.Label(ads, "Label", Util.Translate("Receive"), 46f).Stretch(120f, 0f, 10f, 0f);
        return popup;
    }
}

public sealed partial class BonusRewardPopup
{
    /// <summary>The collection window: the piled-up gold, experience and gems, and the take button.</summary>
    public static BonusRewardPopup Build(GameObject parent)
    {
        var window = Window<BonusRewardPopup>(parent, nameof(BonusRewardPopup), 860f, 900f, out var popup);
        Header(window, out var title);
        title.Value = Util.Translate("Bonus_Title");
        CloseButton(window, popup.OnClickClosePopup);
        // SetUI writes to all three texts without a null check and runs on every activation, so
        // each must be assigned before the popup is first activated.
        popup._goldTxt = Line(window, eASSET.Gold, 0);
        popup._expTxt = Line(window, eASSET.Exp, 1);
        popup._gemTxt = Line(window, eASSET.Gem, 2);
        TextButton(window, "GetButton", ButtonColour.Green, 360f, 130f, popup.OnClickGetReward, out var getTxt).Anchor(AnchorPreset.Bottom).Pos(0f, 80f);
        getTxt.Value = Util.Translate("Receive");
        return popup;
    }

    /// <summary>
    /// Adds one band with the asset's icon and an empty amount, and returns the amount's text for
    /// SetUI to fill. Bands hang from their top edge at -190 - row * 160, so rows 0, 1 and 2 start
    /// at -190, -350 and -510. Each is 140 high, leaving a gap of 20; a fourth row would reach down
    /// to -810 and run into the take button.
    /// </summary>
    private static Text Line(GameObject window, eASSET asset, int row)
    {
        var band = Ui.Image(window, asset.ToString(), UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(-120f, 140f).Pos(0f, -190f - row * 160f);
        Ui.Image(band, "Icon", IconArt.AssetIcon(asset)).Anchor(AnchorPreset.Left).Size(100f, 100f).Pos(80f, 0f);
        Ui.Label(band, "Amount", "", 50f, out var text, TextAnchor.MiddleRight).Stretch(160f, 0f, 40f, 0f);
        return text;
    }
}
