using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class FactoryStatePopup
{
    /// <summary>
    /// The state window, switched off, under <paramref name="parent"/>: the title, the order's random item in
    /// its tier-tinted frame "Item", the time left "Time", the advertisement button "Ads" with the
    /// advertisements used "AdsCnt", the button "Button" shown in its place once the time is up, and the close cross.
    /// </summary>
    public static FactoryStatePopup Build(GameObject parent)
    {
        var window = Window<FactoryStatePopup>(parent, nameof(FactoryStatePopup), 900f, 1100f, out var popup);
        Header(window, out popup._headerTxt);
        CloseButton(window, popup.OnClickClosePopup);

        var item = Ui.Image(window, "Item", UiArt.Get(UiLook.CellFrame), out popup._tierImg).Anchor(AnchorPreset.Top).Size(320f, 320f).Pos(0f, -190f);
        popup._tierImg.RaycastTarget = false;
        var back = Ui.Image(item, "Back", UiArt.TierFrame(eTIER.E), out var backImage).Stretch(10f, 10f, 10f, 10f);
        backImage.RaycastTarget = false;
        back.Transform.SetAsFirstSibling();
        Ui.Image(item, "Icon", IconArt.AssetIcon(eASSET.RandomEquip), out popup._iconImg).Stretch(44f, 44f, 44f, 44f);
        popup._iconImg.RaycastTarget = false;

        var time = Ui.Image(window, "Time", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Top).Size(600f, 100f).Pos(0f, -560f);
        Ui.Image(time, "Clock", FactoryArt.Get(FactoryLook.Gear), out var clock).Anchor(AnchorPreset.Left).Size(76f, 76f).Pos(12f, 0f);
        clock.RaycastTarget = false;
        Ui.Label(time, "Text", "", 48f, out popup._coolTimeTxt).Stretch(96f, 0f, 20f, 0f);

        var ads = Ui.Button(window, "Ads", UiArt.Button(ButtonColour.Purple), popup.OnClickShowAds, out popup._adsBtnObj).Anchor(AnchorPreset.Bottom).Size(460f, 150f).Pos(0f, 150f);
        ads.AddComponent<Tweener>();
        ads.AddComponent<ButtonClick>();
        Ui.Image(ads, "Icon", IconArt.AdIcon, out var adIcon).Anchor(AnchorPreset.Left).Size(100f, 100f).Pos(20f, 0f);
        adIcon.RaycastTarget = false;
        Ui.Label(ads, "Cut", "-25m", 50f).Stretch(130f, 0f, 20f, 0f);
        Ui.Label(window, "AdsCnt", "", 38f, out popup._adsCntTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Bottom).Size(600f, 60f).Pos(0f, 60f);

        popup._btnObj = TextButton(window, "Button", ButtonColour.Green, 420f, 140f, popup.OnClickButton, out var label).Anchor(AnchorPreset.Bottom).Pos(0f, 150f).Active(false);
        label.Value = Localization.Default.Translate(PopupMgr.ConfirmTerm);
        return popup;
    }
}
