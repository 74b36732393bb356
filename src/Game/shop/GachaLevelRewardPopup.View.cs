/*
 * Builds the level-reward window and hands its changing parts to the popup's fields. Count,
 * description and icon start empty and are filled by SetUI in GachaLevelRewardPopup, which must
 * run before the window has anything to show.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class GachaLevelRewardPopup
{
    /// <summary>The level-reward window: the level between its arrows, the reward's framed icon with its count and description, the take button or the taken mark.</summary>
    public static GachaLevelRewardPopup Build(GameObject parent)
    {
        var window = Window<GachaLevelRewardPopup>(parent, nameof(GachaLevelRewardPopup), 860f, 1000f, out var popup);
        Header(window, out var title);
        title.Value = Util.Translate("GachaLevelReward");
        CloseButton(window, popup.OnClickClosePopup);
        // The level text and its two arrows come from the stepper of GachaPriorityPopup; SetUI
        // hides an arrow at either end of the range.
        GachaPriorityPopup.LevelStepper(window, popup.OnClickPrev, popup.OnClickNext, out popup._levelTxt, out popup._prevBtn, out popup._nextBtn);
        var cell = Ui.Image(window, "Cell", UiArt.TierFrame(eTIER.E)).Size(240f, 240f).Pos(0f, 40f);
        Ui.Image(cell, "Icon", null, out popup._iconImg).Stretch(30f, 30f, 30f, 30f);
        // The background keeps the tier E look; only this rim is tinted by reward.
        Ui.Image(cell, "Frame", ShopArt.Get(ShopLook.CellRim), out popup._frameImg).Stretch();
        Ui.Label(cell, "Count", "", 48f, out popup._cntTxt, TextAnchor.LowerRight).Stretch(10f, 6f, 18f, 10f);
        // Lies over the icon and stays hidden until SetUI finds the reward taken.
        popup._checkObj = Ui.Image(cell, "Taken", UiArt.Get(UiLook.Check)).Size(150f, 150f).Active(false);
        Ui.Label(window, "Description", "", 44f, out popup._descriptionTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchBottom).Size(-80f, 90f).Pos(0f, 240f);
        popup._getBtn = TextButton(window, "GetButton", ButtonColour.Green, 360f, 130f, popup.OnClickGetReward, out var getTxt).Anchor(AnchorPreset.Bottom).Pos(0f, 80f);
        getTxt.Value = Util.Translate("Receive");
        return popup;
    }
}
